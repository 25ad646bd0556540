namespace Rookery.Game.Content.Effects;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// Small meshes for shots and hits: the bullet, a spent brass case, and the pieces impact bursts are made
/// of — a puff of dust, a wood splinter and a black feather.
/// </summary>
public sealed class EffectMeshes
{
    public static readonly Color32 Copper = Tint.Hex(0xB8703C);
    public static readonly Color32 Brass = Tint.Hex(0xC9A24E);
    public static readonly Color32 Dust = Tint.Hex(0x9C8A6C);
    public static readonly Color32 SplinterWood = Tint.Hex(0xC9A878);
    public static readonly Color32 FeatherBlack = Tint.Hex(0x1A1B21);

    private EffectMeshes(Mesh bullet, Mesh shell, Mesh dust, Mesh splinter, Mesh feather)
    {
        Bullet = bullet;
        Shell = shell;
        DustPuff = dust;
        Splinter = splinter;
        Feather = feather;
    }

    /// <summary>A jacketed spitzer bullet pointing +Z, 3.4 cm long.</summary>
    public Mesh Bullet { get; }

    /// <summary>An empty bottlenecked case along +Z, 6.5 cm long, mouth forward.</summary>
    public Mesh Shell { get; }

    /// <summary>One lump of a dust cloud, about 1 unit across; bursts scale it up and fade it.</summary>
    public Mesh DustPuff { get; }

    public Mesh Splinter { get; }

    /// <summary>A contour feather lying in the XZ plane, quill along +Z, 12 cm long.</summary>
    public Mesh Feather { get; }

    public static EffectMeshes Build(int seed)
    {
        var b = new MeshBuilder(256);
        ReadOnlySpan<Vector2> bullet = stackalloc Vector2[] { new(-0.017f, 0.0035f), new(-0.014f, 0.0039f), new(0.002f, 0.0039f), new(0.01f, 0.003f), new(0.017f, 0f) };
        Lathe.Revolve(b, bullet, 8, Copper, Tint.Scale(Copper, 1.15f), 1f, 0f, ReadOnlySpan<float>.Empty);
        Mesh bulletMesh = b.ToMesh("Bullet");

        b.Clear();
        ReadOnlySpan<Vector2> shell = stackalloc Vector2[]
        {
            new(-0.0325f, 0.0058f), new(-0.0315f, 0.0058f), new(-0.03f, 0.0048f), new(-0.028f, 0.0059f), new(0.017f, 0.0057f),
            new(0.022f, 0.0044f), new(0.0325f, 0.0043f),
        };
        Lathe.Revolve(b, shell, 8, Tint.Scale(Brass, 0.85f), Brass, 1f, 0f, ReadOnlySpan<float>.Empty);
        Mesh shellMesh = b.ToMesh("SpentShell");

        b.Clear();
        Solids.Blob(b, Vector3.Zero, new Vector3(0.5f), false, 0.2f, seed + 5, Dust, new ContentRandom(seed, "dust"), 0.1f);
        Mesh dust = b.ToMesh("DustPuff");

        b.Clear();
        var random = new ContentRandom(seed, "splinter");
        Solids.Prism(b, new Vector3(0f, 0f, -0.06f), new Vector3(0.004f, 0.002f, 0.06f), 0.009f, 0.002f, 3, SplinterWood, Tint.Scale(SplinterWood, 1.15f), phase: random.Range(0f, 1f));
        Mesh splinter = b.ToMesh("Splinter");

        b.Clear();
        BuildFeather(b);
        Mesh feather = b.ToMesh("Feather");
        return new EffectMeshes(bulletMesh, shellMesh, dust, splinter, feather);
    }

    private static void BuildFeather(MeshBuilder b)
    {
        // The vane: a leaf shape either side of the quill, as a thin double-sided plate.
        ReadOnlySpan<Vector2> vane = stackalloc Vector2[]
        {
            new(-0.06f, 0f), new(-0.03f, 0.018f), new(0.02f, 0.022f), new(0.055f, 0.01f), new(0.06f, 0f),
            new(0.05f, -0.014f), new(0.01f, -0.02f), new(-0.035f, -0.015f),
        };
        Matrix4x4 swap = new(0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        b.Matrix = swap;
        Extrusion.Slab(b, vane, 0.0015f, FeatherBlack, Tint.Scale(FeatherBlack, 1.25f));
        b.Matrix = Matrix4x4.Identity;
        Solids.Prism(b, new Vector3(0f, 0f, -0.075f), new Vector3(0f, 0f, 0.06f), 0.0018f, 0.0008f, 3, Tint.Hex(0x3A3B40));
    }
}
