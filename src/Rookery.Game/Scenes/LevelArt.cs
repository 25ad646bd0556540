namespace Rookery.Game.Scenes;

using Rookery.Game.Content;
using Rookery.Game.Content.Terrain;

/// <summary>
/// The art kit of each play scene, made from the scene's seed and clearing on first use and shared
/// after that (a kit is a few hundred milliseconds to make and never changes).
/// </summary>
public static class LevelArt
{
    private static readonly object Lock = new();
    private static readonly Dictionary<string, ArtKit> Kits = new(StringComparer.Ordinal);

    public static ArtKit For(SceneLook look)
    {
        lock (Lock)
        {
            if (!Kits.TryGetValue(look.Name, out ArtKit? kit))
            {
                TerrainLayout layout = TerrainLayout.Default with { ClearingCenter = look.Clearing };
                kit = layout == TerrainLayout.Default && look.Seed == ArtKit.DefaultSeed ? ArtKit.Get() : ArtKit.Generate(look.Seed, layout);
                Kits[look.Name] = kit;
            }

            return kit;
        }
    }
}
