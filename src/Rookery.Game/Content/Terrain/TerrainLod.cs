namespace Rookery.Game.Content.Terrain;

/// <summary>
/// The terrain's levels of detail: which samples each uses and how small a chunk must look before the next,
/// coarser one takes over. A chunk's share of the view is its bounding sphere's part of the view's height; at
/// a 50-unit chunk the fine facets are then about 35 pixels across before they halve in number each way,
/// which the flat-shaded ground carries without looking coarse, and which keeps the triangles the software
/// renderer has to set up for a view over the forest to a few thousand. A scope's narrow view makes the
/// chunks it looks at large, so it always sees the full detail.
/// </summary>
internal static class TerrainLod
{
    /// <summary>Sample step of each level, finest first.</summary>
    public static readonly int[] Steps = { 1, 2, 4, 8 };

    /// <summary>The share of the view's height under which level i + 1 replaces level i.</summary>
    public static readonly float[] CoarserBelow = { 1.2f, 0.6f, 0.3f };

    public static int CoarsestStep => Steps[^1];
}
