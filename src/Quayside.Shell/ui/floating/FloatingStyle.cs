using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The look shared by the floating layers' templates: colours, draw depths and the soft-shadowed
/// text style for words that sit over the world. Layers over the world draw below the screens
/// (negative depths); coins and the notice draw above them so that coins reach the cash bar on top.
/// </summary>
internal static class FloatingStyle
{
    public const int HEALTH_BAR_DEPTH = -40;
    public const int PROGRESS_DEPTH = -30;
    public const int LABEL_DEPTH = -20;
    public const int COIN_DEPTH = 400;
    public const int NOTICE_DEPTH = 450;

    public static readonly Color Ink = Color.FromBytes(0x10, 0x26, 0x3d);
    public static readonly Color CardColor = Color.FromBytes(0xff, 0xff, 0xff, 0xf2);
    public static readonly Color TrackColor = Color.FromBytes(0x14, 0x24, 0x38, 0xc8);
    public static readonly Color FillColor = Color.FromBytes(0x5b, 0xd8, 0x6a);
    public static readonly Color TrailColor = Color.FromBytes(0xff, 0xf1, 0xb8);
    public static readonly Color DangerColor = Color.FromBytes(0xff, 0x4d, 0x4d);

    /// <summary>A smooth start that slows into its end (bursts).</summary>
    public static Curve EaseOut() => new([new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f, 0f, 0f)]);

    /// <summary>A slow start that speeds into its end (flights to a target).</summary>
    public static Curve EaseIn() => new([new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f)]);

    /// <summary>Creates an object under <paramref name="aParent"/>, or as a scene root without one.</summary>
    public static SceneObject Create(World aWorld, string aName, Transform? aParent) =>
        aParent != null ? aWorld.CreateObject(aName, aParent) : aWorld.CreateObject(aName);

    /// <summary>Bold white text with a dark outline and a soft drop shadow, readable over the sea and the quay.</summary>
    public static void OverWorld(Label aLabel, float aFontSize)
    {
        aLabel.FontSize = aFontSize;
        aLabel.FontStyle = FontStyle.Bold;
        aLabel.Color = Color.White;
        aLabel.OutlineWidth = MathF.Max(2f, aFontSize * 0.08f);
        aLabel.OutlineColor = Ink;
        aLabel.ShadowOffset = new Vector2(0f, -MathF.Max(2f, aFontSize * 0.1f));
        aLabel.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
    }

    /// <summary>A plain widget spread over its parent with no offsets: the root of a layer.</summary>
    public static Widget Layer(SceneObject aObject)
    {
        var widget = aObject.AddComponent<Widget>();
        widget.SetAnchors(0f, 0f, 0f, 0f);
        return widget;
    }
}
