namespace Quayside.Desktop.Rendering;

/// <summary>What one frame drew: triangles submitted and native draw calls. Reset at the start of each frame.</summary>
internal sealed class FrameStats
{
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    public void Reset()
    {
        Triangles = 0;
        DrawCalls = 0;
    }

    public void Add(int triangles, int drawCalls = 1)
    {
        Triangles += triangles;
        DrawCalls += drawCalls;
    }
}
