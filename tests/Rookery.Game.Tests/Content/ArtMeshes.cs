namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Platform;

/// <summary>Every mesh the art kit makes, by a readable name, for tests that check them all.</summary>
public static class ArtMeshes
{
    /// <summary>Every mesh with each of its coarser stand-ins after it.</summary>
    public static IEnumerable<(string Name, Mesh Mesh)> All(ArtKit kit)
    {
        foreach ((string name, Mesh mesh) in Drawn(kit))
        {
            yield return (name, mesh);
            for (Mesh? coarser = mesh.Coarser; coarser != null; coarser = coarser.Coarser)
            {
                yield return (coarser.Name, coarser);
            }
        }
    }

    /// <summary>The meshes renderers are given (their coarser versions not included).</summary>
    public static IEnumerable<(string Name, Mesh Mesh)> Drawn(ArtKit kit)
    {
        foreach (Mesh m in kit.TerrainChunks)
        {
            yield return (m.Name, m);
        }

        foreach (var kind in kit.Trees)
        {
            foreach (var tree in kind)
            {
                yield return (tree.Mesh.Name, tree.Mesh);
            }
        }

        foreach (Mesh m in kit.Bushes.Concat(kit.Rocks).Append(kit.FencePost).Append(kit.Stand.Mesh))
        {
            yield return (m.Name, m);
        }

        var crow = kit.Crow;
        foreach (Mesh m in new[] { crow.Body, crow.Head, crow.Beak, crow.Tail, crow.WingL, crow.WingR, crow.WingTipL, crow.WingTipR, crow.Legs })
        {
            yield return (m.Name, m);
        }

        foreach (var fox in new[] { kit.Fox, kit.DeadFox })
        {
            foreach (Mesh m in new[] { fox.Body, fox.Head, fox.Tail, fox.Leg })
            {
                yield return (m.Name, m);
            }
        }

        foreach (var rifle in kit.Rifles)
        {
            foreach (Mesh m in new[] { rifle.Stock, rifle.Barrel, rifle.Scope, rifle.Magazine, rifle.Bolt })
            {
                yield return (m.Name, m);
            }
        }

        var fx = kit.Effects;
        foreach (Mesh m in new[] { fx.Bullet, fx.Shell, fx.DustPuff, fx.Splinter, fx.Feather })
        {
            yield return (m.Name, m);
        }
    }

    /// <summary>A scratch data folder for a headless engine; a host given <c>RemoveDataFolder</c> takes it away when disposed.</summary>
    public static string TempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "rookery-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
