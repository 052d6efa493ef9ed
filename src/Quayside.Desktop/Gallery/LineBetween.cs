/*
 * On each late update, samples a sagging curve between two transforms into one reused array and
 * hands it to the LineRenderer on the same object.
 */
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>Keeps a <see cref="LineRenderer"/> strung between two transforms, sagging a little in the middle (a fishing line).</summary>
internal sealed class LineBetween : Component
{
    private readonly System.Numerics.Vector3[] _points = new System.Numerics.Vector3[8];

    public Transform? Start { get; set; }
    public Transform? End { get; set; }
    public float Sag { get; set; } = 0.35f;

    protected override void OnLateUpdate()
    {
        var line = GetComponent<LineRenderer>();
        if (line == null || Start == null || End == null) return;
        var a = Start.Position;
        var b = End.Position;
        for (int i = 0; i < _points.Length; i++)
        {
            float t = i / (float)(_points.Length - 1);
            // The factor 4t(1 - t) is 0 at both ends and 1 at t 0.5, so the ends stay on the
            // transforms; point 3 has t 3/7 and hangs 0.98 × Sag.
            _points[i] = System.Numerics.Vector3.Lerp(a, b, t) - new System.Numerics.Vector3(0f, Sag * 4f * t * (1f - t), 0f);
        }
        line.SetPositions(_points);
    }
}
