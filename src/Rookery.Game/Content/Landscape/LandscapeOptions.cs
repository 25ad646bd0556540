namespace Rookery.Game.Content.Landscape;

/// <summary>How much scenery a level or scene puts on the terrain.</summary>
public sealed record LandscapeOptions
{
    public int Trees { get; init; } = 300;

    public int Rocks { get; init; } = 40;

    public int Bushes { get; init; } = 60;

    /// <summary>Dead trees planted round the clearing's edge for crows to sit in.</summary>
    public int PerchTrees { get; init; } = 3;

    public bool PowerLine { get; init; } = true;

    public bool Fence { get; init; } = true;

    public bool Stand { get; init; } = true;

    /// <summary>Solid ground (a TerrainCollider) under the drawn terrain.</summary>
    public bool Collider { get; init; } = true;
}
