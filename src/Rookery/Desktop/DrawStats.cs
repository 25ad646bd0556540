namespace Rookery.Desktop;

/// <summary>What the last frame cost the graphics card, for the frame-time report.</summary>
internal struct DrawStats
{
    public int DrawCalls;
    public int InstancedDraws;

    /// <summary>Draws of many small meshes merged into one (see <see cref="MeshBatch"/>).</summary>
    public int MergedDraws;
    public long Vertices;
    public int Culled;

    /// <summary>Items in view but too small to draw (their hiding size).</summary>
    public int Hidden;

    public void Reset() => this = default;
}
