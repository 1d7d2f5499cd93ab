namespace Skyhost.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draws issued, triangles sent, chunks kept and renderers or chunks left out by culling.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Triangles;
    public int VisibleChunks;
    public int Instances;
    public int Culled;

    public void Reset() => this = default;
}
