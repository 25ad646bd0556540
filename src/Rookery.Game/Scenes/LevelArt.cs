namespace Rookery.Game.Scenes;

using Rookery.Game.Content;
using Rookery.Game.Content.Terrain;

/// <summary>
/// The art kit of each play scene, made from the scene's seed and clearing on first use and shared after that
/// (a kit is a few hundred milliseconds to make and never changes). A play scene holds its kit while it runs
/// (<see cref="LevelArtLease"/>); once no running scene holds a kit, it is let go, so a game that has visited
/// every play scene keeps only the kits of the scenes in use. Each kit has its scene's own land and forest and
/// shares the rest it can with the art every scene uses (<see cref="ArtKit.GenerateSharing"/>), which has no land
/// of its own: the menu and the store hold no terrain or forest.
/// </summary>
public static class LevelArt
{
    private static readonly object Lock = new();
    private static readonly Dictionary<string, ArtKit> Kits = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> Leases = new(StringComparer.Ordinal);

    public static ArtKit For(SceneLook look)
    {
        lock (Lock)
        {
            if (!Kits.TryGetValue(look.Name, out ArtKit? kit))
            {
                TerrainLayout layout = TerrainLayout.Default with { ClearingCenter = look.Clearing };
                kit = ArtKit.GenerateSharing(look.Seed, layout, ContentKit.Shared.Art);
                Kits[look.Name] = kit;
            }

            return kit;
        }
    }

    /// <summary>Whether a kit for this scene is made and kept now.</summary>
    public static bool IsKept(SceneLook look)
    {
        lock (Lock)
        {
            return Kits.ContainsKey(look.Name);
        }
    }

    /// <summary>A running scene holds <paramref name="kit"/> (kept again if it was let go while the scene was built).</summary>
    public static void Hold(SceneLook look, ArtKit kit)
    {
        lock (Lock)
        {
            Kits[look.Name] = kit;
            Leases[look.Name] = Leases.GetValueOrDefault(look.Name) + 1;
        }
    }

    /// <summary>A scene that held the kit is gone; the last one to go lets the kit go.</summary>
    public static void Release(SceneLook look)
    {
        lock (Lock)
        {
            int left = Leases.GetValueOrDefault(look.Name) - 1;
            if (left > 0)
            {
                Leases[look.Name] = left;
                return;
            }

            Leases.Remove(look.Name);
            Kits.Remove(look.Name);
        }
    }
}
