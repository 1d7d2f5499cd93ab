namespace Skyhost.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draws issued, triangles sent, chunks kept after culling.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Triangles;
    public int VisibleChunks;
    public int Instances;

    public void Reset() => this = default;
}
