namespace Quayside.Game.Cameras;

/// <summary>The named views of the port that <see cref="CameraController"/> switches between.</summary>
public enum VirtualCameraName
{
    None = 0,

    /// <summary>The lobby's waiting view over the quay.</summary>
    Wait = 1,

    /// <summary>The play view behind and above the worker.</summary>
    Game = 2,

    /// <summary>The close-up of the hiring market.</summary>
    HireMarket = 3,
}
