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
        for (int i = 0; i < PieceCount(kind); i++)
        {
            AddPiece(root, kind, meshes, surface);
        }

        Throw(burst, kind, normal);
        return root;
    }

    /// <summary>How many pieces a burst of this kind throws.</summary>
    public static int PieceCount(BurstKind kind) => kind switch
    {
        BurstKind.Dust => 5,
        BurstKind.Splinters => 7,
        _ => 9,
    };

    /// <summary>A piece of a burst of this kind, under the burst's root, not yet thrown.</summary>
    public static void AddPiece(SceneObject root, BurstKind kind, EffectMeshes meshes, Material surface)
    {
        var piece = new SceneObject("Piece", root.Transform);
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = kind switch
        {
            BurstKind.Dust => meshes.DustPuff,
            BurstKind.Splinters => meshes.Splinter,
            _ => meshes.Feather,
        };
        renderer.Material = surface;
    }

    /// <summary>Sets a burst's motion for its kind and throws its pieces, drawing their turns, sizes and speeds.</summary>
    internal static void Throw(DebrisBurst burst, BurstKind kind, Vector3 normal)
    {
        Vector3 n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        switch (kind)
        {
            case BurstKind.Dust:
                burst.Lifetime = 1.1f;
                burst.Gravity = -0.4f;
                burst.Drag = 2.5f;
                burst.EndScale = 2.6f;
                ThrowPieces(burst, n, 1.6f, 0.35f, 60f);
                break;
            case BurstKind.Splinters:
                burst.Lifetime = 0.9f;
                burst.Drag = 0.4f;
                ThrowPieces(burst, n, 5f, 1f, 720f);
                break;
            default:
                burst.Lifetime = 2.4f;
                burst.Gravity = 1.2f;
                burst.Drag = 2.2f;
                burst.Flutter = 0.6f;
                ThrowPieces(burst, n, 2.5f, 1f, 240f);
                break;
        }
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

    private static void ThrowPieces(DebrisBurst burst, Vector3 normal, float speed, float size, float spin)
    {
        Transform root = burst.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform piece = root.GetChild(i);
            piece.LocalRotation = Rand.Rotation;
            piece.LocalScale = new Vector3(size * Rand.Range(0.7f, 1.2f));

            // Out along the surface normal, in a cone around it.
            Vector3 dir = Vector3.Normalize(normal * 1.2f + Rand.InsideUnitSphere);
            burst.SetPiece(i, dir * speed * Rand.Range(0.5f, 1.1f), Rand.InsideUnitSphere * spin);
        }
    }
}
