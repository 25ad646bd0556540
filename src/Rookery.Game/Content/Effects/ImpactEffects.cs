namespace Rookery.Game.Content.Effects;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Makes impact bursts where a shot lands: dust off the ground, splinters off wood, feathers off a
/// crow. Each burst is an object with its pieces as children and a <see cref="DebrisBurst"/> that
/// animates them and removes the lot when done. Directions use the engine's random source.
/// </summary>
public static class ImpactEffects
{
    public static SceneObject Spawn(BurstKind kind, Vector3 position, Vector3 normal, EffectMeshes meshes, Material surface)
    {
        var root = new SceneObject("Burst" + kind);
        root.Transform.Position = position;
        DebrisBurst burst = root.AddComponent<DebrisBurst>();
        Vector3 n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        switch (kind)
        {
            case BurstKind.Dust:
                burst.Lifetime = 1.1f;
                burst.Gravity = -0.4f;
                burst.Drag = 2.5f;
                burst.EndScale = 2.6f;
                AddPieces(root, burst, meshes.DustPuff, surface, 5, n, 1.6f, 0.35f, 60f);
                break;
            case BurstKind.Splinters:
                burst.Lifetime = 0.9f;
                burst.Drag = 0.4f;
                AddPieces(root, burst, meshes.Splinter, surface, 7, n, 5f, 1f, 720f);
                break;
            default:
                burst.Lifetime = 2.4f;
                burst.Gravity = 1.2f;
                burst.Drag = 2.2f;
                burst.Flutter = 0.6f;
                AddPieces(root, burst, meshes.Feather, surface, 9, n, 2.5f, 1f, 240f);
                break;
        }

        return root;
    }

    /// <summary>A spent case flung from the ejection port with a spin; it falls and is gone in a second and a half.</summary>
    public static SceneObject SpawnShell(Vector3 position, Quaternion rotation, Vector3 velocity, EffectMeshes meshes, Material surface)
    {
        var root = new SceneObject("SpentShell");
        root.Transform.Position = position;
        DebrisBurst burst = root.AddComponent<DebrisBurst>();
        burst.Lifetime = 1.5f;
        burst.Drag = 0.2f;
        var piece = new SceneObject("Piece", root.Transform);
        piece.Transform.LocalRotation = rotation;
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = meshes.Shell;
        renderer.Material = surface;
        burst.SetPiece(0, velocity, new Vector3(Rand.Range(600f, 900f), Rand.Range(-200f, 200f), 0f));
        return root;
    }

    private static void AddPieces(SceneObject root, DebrisBurst burst, Mesh mesh, Material surface, int count, Vector3 normal, float speed, float size, float spin)
    {
        for (int i = 0; i < count; i++)
        {
            var piece = new SceneObject("Piece", root.Transform);
            piece.Transform.LocalRotation = Rand.Rotation;
            piece.Transform.LocalScale = new Vector3(size * Rand.Range(0.7f, 1.2f));
            MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = surface;

            // Out along the surface normal, in a cone around it.
            Vector3 dir = Vector3.Normalize(normal * 1.2f + Rand.InsideUnitSphere);
            burst.SetPiece(i, dir * speed * Rand.Range(0.5f, 1.1f), Rand.InsideUnitSphere * spin);
        }
    }
}
