namespace Quayside.Game.Scenes.Layout;

/// <summary>How a <see cref="FenceLayout"/> looks.</summary>
public enum FenceStyle
{
    /// <summary>Short posts with a sagging rope between them.</summary>
    Rope,
    /// <summary>A low wooden picket fence.</summary>
    Fence,
}
