using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>Counts its text renderer's number down from <see cref="From"/> to zero over <see cref="Seconds"/>, waits, and starts again (a price being paid into).</summary>
internal sealed class CountingDown : Component
{
    private TextRenderer? _text;
    private float _time;

    public int From { get; set; } = 1250;
    public float Seconds { get; set; } = 3f;
    public float Pause { get; set; } = 1.5f;

    protected override void OnStart() => _text = SceneObject.GetComponent<TextRenderer>();

    protected override void OnUpdate()
    {
        if (_text == null) return;
        _time = (_time + Runtime.Clock.DeltaTime) % (Seconds + Pause);
        float left = MathF.Max(0f, 1f - _time / Seconds);
        _text.SetNumber((int)MathF.Ceiling(From * left));
    }
}
