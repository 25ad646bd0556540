namespace Rookery.Game.Content.Weapons;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>The barrel, scope, magazine and bolt of a rifle, each modelled around its part's pivot.</summary>
internal static class RiflePartBuilder
{
    public static readonly Color32 Lens = Tint.Hex(0x1E3550);
    public static readonly Color32 Brass = Tint.Hex(0xC8A050);

    /// <summary>The barrel from the receiver to the muzzle device; the pivot is the bore at the receiver face.</summary>
    public static void Barrel(MeshBuilder b, RifleDesign design)
    {
        float r = design.BarrelRadius;
        float len = design.BarrelLength;
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[] { new(0f, r * 1.45f), new(len * 0.18f, r * 1.2f), new(len, r) };
        Lathe.Revolve(b, profile, 8, Tint.Scale(design.Metal, 0.95f), design.Metal, 1f, MathF.PI / 8f, ReadOnlySpan<float>.Empty);
        if (design.Style == StockStyle.Thumbhole)
        {
            // Flutes: dark strips along the heavy barrel.
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 2f + MathF.PI / 4f;
                var at = new Vector3(MathF.Cos(a) * r * 1.15f, MathF.Sin(a) * r * 1.15f, len * 0.55f);
                Solids.Box(b, at, new Vector3(0.0025f, 0.0025f, len * 0.3f), Tint.Scale(design.Metal, 0.55f));
            }
        }

        switch (design.Muzzle)
        {
            case MuzzleDevice.Suppressor:
                Solids.Prism(b, new Vector3(0f, 0f, len - 0.01f), new Vector3(0f, 0f, len + 0.17f), 0.02f, 0.02f, 10, Tint.Scale(design.Metal, 0.8f));
                break;
            case MuzzleDevice.Brake:
                Solids.Box(b, new Vector3(0f, 0f, len + 0.04f), new Vector3(r * 1.7f, r * 1.35f, 0.04f), Tint.Scale(design.Metal, 1.1f));
                for (int k = 0; k < 3; k++)
                {
                    Solids.Box(b, new Vector3(0f, 0f, len + 0.012f + k * 0.026f), new Vector3(r * 1.75f, r * 0.9f, 0.006f), Tint.Scale(design.Metal, 0.4f));
                }

                break;
        }
    }

    /// <summary>The scope around its own middle, with its rings reaching down to the bore line.</summary>
    public static void Scope(MeshBuilder b, RifleDesign design)
    {
        float half = design.ScopeLength * 0.5f;
        float tube = design.ScopeTubeRadius, ocular = tube * 1.65f, obj = design.ObjectiveRadius;
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[]
        {
            new(-half, ocular), new(-half + 0.05f, ocular), new(-half + 0.085f, tube), new(half - 0.11f, tube), new(half - 0.045f, obj), new(half, obj),
        };
        Color32 body = Tint.Scale(design.Metal, 0.85f);
        Lathe.Revolve(b, profile, 10, body, 1f, MathF.PI / 10f);
        Solids.Prism(b, new Vector3(0f, 0f, half), new Vector3(0f, 0f, half + 0.002f), obj * 0.85f, obj * 0.85f, 10, Lens, phase: MathF.PI / 10f);
        Solids.Prism(b, new Vector3(0f, 0f, -half - 0.002f), new Vector3(0f, 0f, -half), ocular * 0.8f, ocular * 0.8f, 10, Lens, phase: MathF.PI / 10f);

        // Turrets: elevation on top, windage on the right.
        Solids.Prism(b, new Vector3(0f, tube * 0.8f, 0f), new Vector3(0f, tube + 0.018f, 0f), 0.012f, 0.012f, 8, Tint.Scale(design.Metal, 1.15f));
        Solids.Prism(b, new Vector3(tube * 0.8f, 0f, 0f), new Vector3(tube + 0.016f, 0f, 0f), 0.011f, 0.011f, 8, Tint.Scale(design.Metal, 1.15f));

        // Rings and their bases down onto the receiver.
        for (int s = -1; s <= 1; s += 2)
        {
            float z = s * Math.Min(0.065f, half - 0.1f);
            Solids.Prism(b, new Vector3(0f, 0f, z - 0.011f), new Vector3(0f, 0f, z + 0.011f), tube * 1.28f, tube * 1.28f, 10, Tint.Scale(design.Metal, 0.7f), phase: MathF.PI / 10f);
            Solids.Box(b, new Vector3(0f, -design.ScopeHeight * 0.5f - 0.004f, z), new Vector3(0.009f, design.ScopeHeight * 0.5f - 0.012f, 0.01f), Tint.Scale(design.Metal, 0.7f));
        }
    }

    /// <summary>A box magazine hanging from its top (the pivot), leaning forward a little.</summary>
    public static void Magazine(MeshBuilder b, RifleDesign design)
    {
        float depth = design.MagazineDepth;
        float half = design.Style == StockStyle.Heavy ? 0.05f : 0.038f;
        Color32 c = depth < 0.04f ? Tint.Scale(design.Metal, 1.1f) : Tint.Scale(design.Metal, 0.75f);
        Matrix4x4 saved = b.Matrix;
        b.Matrix = Matrix4x4.CreateRotationX(depth > 0.09f ? 0.12f : 0f) * saved;
        Solids.Box(b, new Vector3(0f, -depth * 0.5f, 0f), new Vector3(design.Style == StockStyle.Heavy ? 0.024f : 0.017f, depth * 0.5f, half), c);
        Solids.Box(b, new Vector3(0f, -depth - 0.004f, 0f), new Vector3(0.019f, 0.005f, half + 0.004f), Tint.Scale(c, 1.25f));
        b.Matrix = saved;
    }

    /// <summary>The bolt: its body along the bore (pivot on the axis) and the handle out to the right with its knob.</summary>
    public static void Bolt(MeshBuilder b, RifleDesign design)
    {
        Color32 steel = Tint.Scale(design.Metal, 1.5f);
        Solids.Prism(b, new Vector3(0f, 0.004f, -0.05f), new Vector3(0f, 0.004f, 0.05f), 0.0135f, 0.0135f, 8, steel);
        bool heavy = design.Style == StockStyle.Heavy;
        var knob = new Vector3(heavy ? 0.075f : 0.058f, -0.028f, -0.035f);
        Solids.Prism(b, new Vector3(0.01f, 0f, 0f), knob, 0.0055f, 0.005f, 6, steel);
        Solids.Blob(b, knob, new Vector3(heavy ? 0.016f : 0.012f), false, 0.05f, 3, Tint.Scale(design.Metal, 1.2f));
    }
}
