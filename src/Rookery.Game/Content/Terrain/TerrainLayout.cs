namespace Rookery.Game.Content.Terrain;

using System.Numerics;

/// <summary>
/// Where the land's features go. The hunting stand sits on a hill in the south looking north over a
/// valley to a clearing ringed by forest; the ground rises towards the edges so the horizon is hills
/// and treetops rather than the end of the world. Positions are world X/Z.
/// </summary>
public sealed record TerrainLayout
{
    public static readonly TerrainLayout Default = new();

    public float Size { get; init; } = 400f;

    /// <summary>Cells along each side; 128 gives about 3-unit facets.</summary>
    public int Cells { get; init; } = 128;

    /// <summary>Top of the stand's hill.</summary>
    public Vector2 Vantage { get; init; } = new(0f, -95f);

    public float VantageHillHeight { get; init; } = 16f;

    public Vector2 ClearingCenter { get; init; } = new(0f, -5f);

    public float ClearingRadius { get; init; } = 26f;

    /// <summary>Depth of the valley between the stand and the clearing.</summary>
    public float ValleyDepth { get; init; } = 10f;

    /// <summary>How high the rim rises at the edge of the map.</summary>
    public float RimHeight { get; init; } = 26f;

    /// <summary>Size of the rolling detail laid over everything.</summary>
    public float RollHeight { get; init; } = 6f;

    public Vector3 VantageOn(TerrainHeights heights) => new(Vantage.X, heights.SampleHeight(Vantage.X, Vantage.Y), Vantage.Y);

    public Vector3 ClearingOn(TerrainHeights heights) => new(ClearingCenter.X, heights.SampleHeight(ClearingCenter.X, ClearingCenter.Y), ClearingCenter.Y);
}
