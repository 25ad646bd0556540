namespace Rookery.Game.Content.Flora;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A bleached snag: a crooked trunk with bare limbs that first run out almost level — where the crows
/// sit — and then turn upwards, with a twig forking off each. The level stretch of every limb is a perch.
/// Its coarser versions (see <see cref="TreeLod"/>) have fewer sides, the second drops the twigs, and the third
/// is spikes only: one for the trunk and two for each limb, its level stretch and its upturn.
/// </summary>
internal static class DeadTreeBuilder
{
    public static TreeModel Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "dead", variant);
        var b = new MeshBuilder(1024);
        var first = new MeshBuilder(512);
        var second = new MeshBuilder(256);
        var third = new MeshBuilder(128);
        var coarseJitter = new ContentRandom(seed, "dead-coarse", variant);
        float height = random.Range(7.5f, 10f);
        float trunkRadius = random.Range(0.28f, 0.36f);
        Color32 wood = Tint.Vary(FloraPalette.DeadWood, random, 0.06f, 0.04f);
        Color32 dark = FloraPalette.DeadWoodDark;

        // The trunk: three crooked segments narrowing upwards.
        Span<Vector3> spine = stackalloc Vector3[4];
        Span<float> radius = stackalloc float[4];
        spine[0] = new Vector3(0f, -0.3f, 0f);
        radius[0] = trunkRadius * 1.2f;
        for (int i = 1; i < 4; i++)
        {
            spine[i] = new Vector3(random.Signed * 0.45f, height * i / 3f, random.Signed * 0.45f);
            radius[i] = trunkRadius * (1f - i * 0.27f);
        }

        int start = b.Mark;
        for (int i = 0; i < 3; i++)
        {
            Color32 from = Tint.Mix(dark, wood, 0.5f + i * 0.2f), to = Tint.Mix(dark, wood, 0.7f + i * 0.15f);
            Solids.Prism(b, spine[i], spine[i + 1], radius[i], radius[i + 1], 6, from, to, capStart: false, capEnd: i == 2);
            Solids.Prism(first, spine[i], spine[i + 1], radius[i], radius[i + 1], 4, from, to, capStart: false, capEnd: i == 2);
            Solids.Prism(second, spine[i], spine[i + 1], radius[i], radius[i + 1], 3, from, to, capStart: false, capEnd: i == 2);
        }

        // The third stand-in's trunk: one three-sided spike, foot to top.
        Solids.Prism(third, spine[0], spine[3], radius[0], 0f, 3, Tint.Mix(dark, wood, 0.5f), Tint.Mix(dark, wood, 1f), capStart: false);

        int limbs = random.Range(5, 8);
        var perches = new Perch[limbs];
        float phase = random.Range(0f, 360f);
        for (int i = 0; i < limbs; i++)
        {
            float along = 0.3f + 0.55f * i / (limbs - 1) + random.Signed * 0.04f;
            Vector3 root = PointOnSpine(spine, along);
            float rootRadius = trunkRadius * (1f - along * 0.8f) * 0.45f;
            float yaw = phase + i * 137.5f + random.Signed * 20f;
            float level = random.Range(4f, 16f);
            float length = random.Range(1.7f, 2.9f) * (1.15f - along * 0.4f);
            Vector3 bend = root + Direction(yaw, level) * length;
            float bendRadius = rootRadius * 0.6f;
            Solids.Prism(b, root, bend, rootRadius, bendRadius, 5, wood, capStart: false, capEnd: false);
            Solids.Prism(first, root, bend, rootRadius, bendRadius, 3, wood, capStart: false, capEnd: false);
            Solids.Prism(second, root, bend, rootRadius, bendRadius, 3, wood, capStart: false, capEnd: false);
            Vector3 tip = bend + Direction(yaw + random.Signed * 25f, random.Range(28f, 50f)) * length * random.Range(0.6f, 0.9f);
            Solids.Prism(b, bend, tip, bendRadius, 0.02f, 5, wood, Tint.Scale(wood, 1.08f), capStart: false);
            Solids.Prism(first, bend, tip, bendRadius, 0.02f, 3, wood, Tint.Scale(wood, 1.08f), capStart: false);
            Solids.Prism(second, bend, tip, bendRadius, 0f, 3, wood, Tint.Scale(wood, 1.08f), capStart: false);
            Solids.Prism(third, root, bend, rootRadius, 0f, 3, wood, capStart: false);
            Solids.Prism(third, bend, tip, bendRadius, 0f, 3, wood, Tint.Scale(wood, 1.08f), capStart: false);
            Vector3 twigFrom = Vector3.Lerp(bend, tip, 0.4f);
            Vector3 twig = twigFrom + Direction(yaw + (random.Chance(0.5f) ? 50f : -50f), random.Range(35f, 65f)) * length * 0.45f;
            Solids.Prism(b, twigFrom, twig, bendRadius * 0.55f, 0.015f, 4, wood, capStart: false);
            Solids.Prism(first, twigFrom, twig, bendRadius * 0.55f, 0f, 3, wood, capStart: false);

            // The crow stands across the level stretch, two thirds of the way out, on top of the wood.
            Vector3 seat = Vector3.Lerp(root, bend, 0.68f);
            float seatRadius = rootRadius + (bendRadius - rootRadius) * 0.68f;
            perches[i] = new Perch(seat + new Vector3(0f, seatRadius * 0.9f, 0f), MathUtil.Wrap360(yaw + (random.Chance(0.5f) ? 90f : -90f)));
        }

        b.ShadeByHeight(start, 0f, 1.5f, 0.6f);
        b.JitterFaces(start, random, 0.07f);
        first.ShadeByHeight(0, 0f, 1.5f, 0.6f);
        first.JitterFaces(0, coarseJitter, 0.07f);
        second.ShadeByHeight(0, 0f, 1.5f, 0.6f);
        second.JitterFaces(0, coarseJitter, 0.07f);
        second.FlattenFaces(0);
        third.ShadeByHeight(0, 0f, 1.5f, 0.6f);
        third.FlattenFaces(0);
        Mesh mesh = TreeLod.Chain(
            b.ToMesh($"DeadTree{variant}"), first.ToMesh($"DeadTree{variant}Lod1"), second.ToMesh($"DeadTree{variant}Lod2"), third.ToMesh($"DeadTree{variant}Lod3"));
        return new TreeModel(TreeKind.Dead, variant, mesh, height, trunkRadius, 3f, perches);
    }

    /// <summary>The unit direction at a yaw (degrees, 0 = +Z, 90 = +X) and an elevation above level.</summary>
    public static Vector3 Direction(float yawDegrees, float elevationDegrees)
    {
        float y = yawDegrees * MathUtil.Deg2Rad, e = elevationDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(y) * MathF.Cos(e));
    }

    private static Vector3 PointOnSpine(ReadOnlySpan<Vector3> spine, float t)
    {
        float s = Math.Clamp(t, 0f, 0.999f) * (spine.Length - 1);
        int i = (int)s;
        return Vector3.Lerp(spine[i], spine[i + 1], s - i);
    }
}
