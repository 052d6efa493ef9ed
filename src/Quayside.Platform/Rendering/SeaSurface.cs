using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// The open sea: an endless animated water surface at its object's height, drawn by the host
/// with gentle waves out to the horizon around the camera. The host draws the earliest enabled
/// one (<see cref="RenderWorld.Sea"/>). Plain data: the waves are the host's, so game logic that
/// needs the water level reads <see cref="Level"/>.
/// </summary>
public sealed class SeaSurface : Component
{
    private float _waveHeight = 0.12f;

    /// <summary>Colour of deep, calm water.</summary>
    public Color DeepColor { get; set; } = new(0.05f, 0.42f, 0.50f);

    /// <summary>Colour of wave crests.</summary>
    public Color CrestColor { get; set; } = new(0.27f, 0.70f, 0.70f);

    /// <summary>Height of the waves from trough to mean level in metres (0.12 by default), 0 to 2.</summary>
    public float WaveHeight
    {
        get => _waveHeight;
        set => _waveHeight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 2f);
    }

    /// <summary>World height of the mean water level.</summary>
    public float Level => Transform.Position.Y;

    protected internal override void OnCreate() => RenderWorld.Install(Runtime);
}
