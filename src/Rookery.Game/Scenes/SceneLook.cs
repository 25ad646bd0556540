namespace Rookery.Game.Scenes;

using System.Numerics;

/// <summary>
/// What makes one play scene's land its own: the art seed (ground, forest, crows' blacks), where the
/// clearing lies, how many dead trees ring it, whether the power line crosses the valley, whether a fox
/// roams, and where its second level's shooter stands: on the open ground of the sight line from the
/// stand to the clearing, <c>RiseAlong</c> of the way there and <c>RiseAside</c> units to its right.
/// </summary>
public sealed record SceneLook(string Name, int Seed, Vector2 Clearing, int PerchTrees, bool PowerLine, bool Fox, float RiseAlong, float RiseAside)
{
    /// <summary>The second vantage point, world X/Z, from the stand's spot and the clearing's middle.</summary>
    public Vector2 Rise(Vector2 stand)
    {
        Vector2 way = Clearing - stand;
        var right = Vector2.Normalize(new Vector2(way.Y, -way.X));
        return stand + way * RiseAlong + right * RiseAside;
    }
}
