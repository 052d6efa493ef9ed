namespace Quayside.Platform.Cameras;

/// <summary>A change of a <see cref="CameraBrain"/>: the camera it left (or none), the camera it goes to (or none), and the blend used (a cut for an instant switch).</summary>
public readonly record struct CameraBrainEvent(CameraBrain Brain, VirtualCamera? From, VirtualCamera? To, CameraBlend Blend);
