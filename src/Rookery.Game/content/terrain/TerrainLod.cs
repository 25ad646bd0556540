namespace Rookery.Game.Content.Terrain;

/// <summary>
/// The terrain's levels of detail: which samples each uses and how small a chunk must look before the next,
/// coarser one takes over. A chunk's share of the view is its bounding sphere's part of the view's height; at
/// a 50-unit chunk the fine facets are then never much under 15 pixels across before they halve in number
/// each way. A scope's narrow view makes the chunks it looks at large, so it always sees the full detail.
/// </summary>
public static class TerrainLod
{
    /// <summary>Sample step of each level, finest first.</summary>
    public static readonly int[] Steps = { 1, 2, 4, 8 };

    /// <summary>The share of the view's height under which level i + 1 replaces level i.</summary>
    public static readonly float[] CoarserBelow = { 0.55f, 0.28f, 0.14f };

    public static int CoarsestStep => Steps[^1];
}
