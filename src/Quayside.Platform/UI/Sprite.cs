namespace Quayside.Platform.UI;

/// <summary>How a sprite is cut when its fill amount is below 1.</summary>
public enum FillMethod
{
    /// <summary>A vertical cut moving across: origin <see cref="FillOrigin.Left"/> or <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,
    /// <summary>A horizontal cut moving up or down: origin <see cref="FillOrigin.Bottom"/> or <see cref="FillOrigin.Top"/>.</summary>
    Vertical,
    /// <summary>A sweep around the centre starting at the origin side, clockwise unless <see cref="Sprite.FillClockwise"/> is off.</summary>
    Radial360,
}

/// <summary>The side a fill starts from.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// A widget showing an image from the host's sprite atlas by name, tinted by
/// <see cref="Widget.Color"/>, optionally cut by a fill amount (progress bars, cooldown rings)
/// and optionally keeping the image's aspect ratio inside the rectangle. Pure data; the host draws
/// it and logs an unknown sprite name once.
/// </summary>
public class Sprite : Widget
{
    private float _fillAmount = 1f;

    /// <summary>Name of the image in the atlas; empty draws nothing.</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>Visible part 0..1 (clamped); 1 (default) shows the whole image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; Left by default (for radial fills, Top is the usual choice).</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial sweep (default clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fit the image inside the rectangle keeping its aspect ratio (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
