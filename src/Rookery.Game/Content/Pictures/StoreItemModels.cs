namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Game.Content.Effects;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>Models of the store's non-rifle goods, made only to be photographed for their pictures.</summary>
internal static class StoreItemModels
{
    /// <summary>A plate-carrier vest seen from the front (it faces -Z).</summary>
    public static Mesh Armour()
    {
        var b = new MeshBuilder(512);
        Color32 cloth = Tint.Hex(0x5E6640), strap = Tint.Hex(0x3E432C), plate = Tint.Hex(0x6F7A4C);
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[]
        {
            new(-0.2f, -0.3f), new(0.2f, -0.3f), new(0.22f, 0.12f), new(0.15f, 0.26f), new(0.1f, 0.26f), new(0.07f, 0.14f),
            new(-0.07f, 0.14f), new(-0.1f, 0.26f), new(-0.15f, 0.26f), new(-0.22f, 0.12f),
        };

        // Outline is drawn in X/Y: the slab extrudes across its own X, so turn it to extrude along Z.
        b.Matrix = new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 0, 1);
        Span<Vector2> zy = stackalloc Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            zy[i] = new Vector2(-outline[i].X, outline[i].Y);
        }

        Extrusion.Slab(b, zy, 0.05f, Tint.Scale(cloth, 0.8f), cloth);
        b.Matrix = Matrix4x4.Identity;
        Solids.Box(b, new Vector3(0f, -0.07f, -0.055f), new Vector3(0.15f, 0.15f, 0.02f), Tint.Scale(plate, 0.85f), plate);
        for (int k = 0; k < 3; k++)
        {
            Solids.Box(b, new Vector3(-0.1f + k * 0.1f, -0.23f, -0.07f), new Vector3(0.04f, 0.05f, 0.02f), strap);
        }

        Solids.Box(b, new Vector3(0f, 0.02f, -0.072f), new Vector3(0.15f, 0.012f, 0.004f), strap);
        b.JitterFaces(0, new ContentRandom(1, "armour"), 0.05f);
        return b.ToMesh("Armour");
    }

    /// <summary>A red first-aid case with a white cross on its front (facing -Z) and a handle on top.</summary>
    public static Mesh HealthKit()
    {
        var b = new MeshBuilder(256);
        Color32 red = Tint.Hex(0xC8342C), white = Tint.Hex(0xF2EEE6), dark = Tint.Hex(0x3A2E2C);
        Solids.Box(b, Vector3.Zero, new Vector3(0.17f, 0.12f, 0.06f), Tint.Scale(red, 0.85f), red);
        Solids.Box(b, new Vector3(0f, 0f, -0.062f), new Vector3(0.025f, 0.075f, 0.004f), white);
        Solids.Box(b, new Vector3(0f, 0f, -0.062f), new Vector3(0.075f, 0.025f, 0.004f), white);
        Solids.Box(b, new Vector3(0f, 0.0f, 0f), new Vector3(0.172f, 0.008f, 0.062f), dark);
        Solids.Beam(b, new Vector3(-0.06f, 0.12f, 0f), new Vector3(-0.06f, 0.16f, 0f), 0.02f, 0.02f, dark);
        Solids.Beam(b, new Vector3(0.06f, 0.12f, 0f), new Vector3(0.06f, 0.16f, 0f), 0.02f, 0.02f, dark);
        Solids.Beam(b, new Vector3(-0.07f, 0.16f, 0f), new Vector3(0.07f, 0.16f, 0f), 0.022f, 0.02f, dark);
        return b.ToMesh("HealthKit");
    }

    /// <summary>An open carton of cartridges standing in rows, seen from the front and above.</summary>
    public static Mesh BulletPack(EffectMeshes effects)
    {
        var b = new MeshBuilder(2048);
        Color32 card = Tint.Hex(0xA8794A), label = Tint.Hex(0xE0C766);
        Solids.Box(b, new Vector3(0f, 0.04f, 0f), new Vector3(0.13f, 0.04f, 0.07f), Tint.Scale(card, 0.85f), card);
        Solids.Box(b, new Vector3(0f, 0.045f, -0.071f), new Vector3(0.13f, 0.02f, 0.002f), label);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var foot = new Vector3(-0.1f + col * 0.05f, 0.08f, -0.025f + row * 0.05f);
                Matrix4x4 upright = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
                b.Matrix = upright * Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.03f, 0f));
                Copy(b, effects.Shell);
                b.Matrix = upright * Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.085f, 0f));
                Copy(b, effects.Bullet);
            }
        }

        b.Matrix = Matrix4x4.Identity;
        return b.ToMesh("BulletPack");
    }

    /// <summary>Adds a finished mesh's triangles through the builder's matrix.</summary>
    public static void Copy(MeshBuilder b, Mesh mesh)
    {
        int[] t = mesh.Triangles;
        Vector3[] v = mesh.Vertices;
        Color32[]? c = mesh.Colors;
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < t.Length; i += 3)
        {
            b.Triangle(v[t[i]], v[t[i + 1]], v[t[i + 2]], c?[t[i]] ?? white, c?[t[i + 1]] ?? white, c?[t[i + 2]] ?? white);
        }
    }
}
