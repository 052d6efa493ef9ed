using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Render textures for world texts, in sizes rounded up to <see cref="Step"/> pixels so a texture
/// freed by one text fits the next of about its size. At most <see cref="MaxIdle"/> idle textures
/// are kept; beyond that a returned one is freed. Main thread, with a GL context.
/// </summary>
internal sealed class TextTexturePool
{
    public const int Step = 32;
    private const int MaxIdle = 12;

    private readonly List<RenderTexture2D> _idle = new();

    /// <summary>Textures made so far (for the frame statistics of tests and benchmarks).</summary>
    public int Created { get; private set; }

    /// <summary>The size a texture of at least <paramref name="width"/> × <paramref name="height"/> pixels gets.</summary>
    public static (int Width, int Height) Bucket(int width, int height) => (RoundUp(width), RoundUp(height));

    /// <summary>An idle texture of the bucket of the given size, or a new one.</summary>
    public RenderTexture2D Rent(int width, int height)
    {
        var (w, h) = Bucket(width, height);
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            var t = _idle[i];
            if (t.Texture.Width != w || t.Texture.Height != h) continue;
            _idle.RemoveAt(i);
            return t;
        }
        Created++;
        return Raylib.LoadRenderTexture(w, h);
    }

    public void Return(RenderTexture2D texture)
    {
        if (texture.Id == 0) return;
        if (_idle.Count >= MaxIdle)
        {
            Raylib.UnloadRenderTexture(_idle[0]);
            _idle.RemoveAt(0);
        }
        _idle.Add(texture);
    }

    public void Unload()
    {
        foreach (var t in _idle) Raylib.UnloadRenderTexture(t);
        _idle.Clear();
    }

    private static int RoundUp(int v) => Math.Max(Step, (v + Step - 1) / Step * Step);
}
