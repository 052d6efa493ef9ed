using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

/// <summary>A headless runtime with the tween module, stepped by a fixed frame time (a quarter second unless told).</summary>
internal sealed class TweenFixture
{
    public TweenFixture(float frameTime = 0.25f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Runtime.StrictErrors = true;
        Tweens = TweenEngine.Install(Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public TweenEngine Tweens { get; }

    public Transform NewTransform(string name = "o", Vector3 position = default)
    {
        var t = Runtime.World.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }

    public void Step(int frames = 1) => Host.Step(frames);
}
