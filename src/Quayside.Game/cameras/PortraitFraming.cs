using System.Numerics;
using Quayside.Platform.Cameras;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Cameras;

/// <summary>
/// Keeps the play view wide enough in a narrow window: the field of view is vertical, so a
/// portrait window would show only a few metres either side of the worker. Below the landscape
/// aspect of <see cref="REFERENCE_ASPECT"/> it moves the camera back along its offset so that the
/// ground across the view stays about as wide as <see cref="MIN_WIDTH_SHARE"/> of the landscape
/// width (at most <see cref="MAX_PULL"/> times as far), and looks a little further ahead so the
/// dock or the rods the worker walks to stay in the picture.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it remembers the camera's offsets; it follows the runtime's
/// <see cref="ScreenInfo"/> while enabled. A resize changes two vectors; nothing per frame.
/// </remarks>
public sealed class PortraitFraming : Component
{
    /// <summary>The aspect (width / height) the offsets were tuned for.</summary>
    public const float REFERENCE_ASPECT = 16f / 9f;

    /// <summary>Share of the landscape width that a narrower window still shows.</summary>
    public const float MIN_WIDTH_SHARE = 0.9f;

    /// <summary>The farthest the camera moves back, as a multiple of its offset.</summary>
    public const float MAX_PULL = 3f;

    private VirtualCamera? _camera;
    private ScreenInfo? _screen;
    private Vector3 _followOffset;
    private Vector3 _lookAtOffset;
    private readonly Action<ScreenInfo> _resized;

    public PortraitFraming() => _resized = Apply;

    /// <summary>The pull last applied (1 in a landscape window).</summary>
    public float Pull { get; private set; } = 1f;

    protected override void OnCreate()
    {
        _camera = GetComponent<VirtualCamera>();
        if (_camera != null)
        {
            _followOffset = _camera.FollowOffset;
            _lookAtOffset = _camera.LookAtOffset;
        }
        _screen = Runtime.GetModule<ScreenInfo>();
    }

    protected override void OnEnable()
    {
        if (_screen == null) return;
        _screen.Resized += _resized;
        Apply(_screen);
    }

    protected override void OnDisable()
    {
        if (_screen != null) _screen.Resized -= _resized;
    }

    /// <summary>The pull for a window of <paramref name="aAspect"/> (width / height): 1 at the reference aspect or wider.</summary>
    public static float PullFor(float aAspect)
    {
        if (!(aAspect > 0f) || aAspect >= REFERENCE_ASPECT * MIN_WIDTH_SHARE) return 1f;
        return MathF.Min(MAX_PULL, REFERENCE_ASPECT * MIN_WIDTH_SHARE / aAspect);
    }

    private void Apply(ScreenInfo aScreen)
    {
        if (_camera == null || aScreen.Width <= 0 || aScreen.Height <= 0) return;
        Pull = PullFor(aScreen.Width / (float)aScreen.Height);
        _camera.FollowOffset = _followOffset * Pull;
        _camera.LookAtOffset = _lookAtOffset + new Vector3(0f, 0f, (Pull - 1f) * 2f);
    }
}
