namespace Rookery.Game.Content.Flora;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A spruce: a short bare trunk under stacked, drooping tiers of needles. Each tier's rim points are
/// pushed in and out and down a little so the outline is ragged like a real spruce, not a stack of cones.
/// The coarser versions (see <see cref="TreeLod"/>) use every other rim point of the same tiers; the last is
/// three four-sided spikes over a three-sided stub of trunk, which is all a spruce 50 pixels tall shows.
/// </summary>
internal static class ConiferBuilder
{
    private const int RimPoints = 8;

    public static TreeModel Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "conifer", variant);
        var b = new MeshBuilder(512);
        var first = new MeshBuilder(256);
        var second = new MeshBuilder(128);
        var third = new MeshBuilder(64);
        var coarseJitter = new ContentRandom(seed, "conifer-coarse", variant);
        float height = random.Range(10f, 14f);
        float trunkRadius = random.Range(0.22f, 0.3f);
        float bareTrunk = height * random.Range(0.12f, 0.17f);
        float width = height * random.Range(0.2f, 0.26f);
        Color32 bark = Tint.Vary(FloraPalette.PineBark, random, 0.08f, 0.05f);

        int trunkStart = b.Mark;
        var foot = new Vector3(0f, -0.3f, 0f);
        var trunkTop = new Vector3(0f, height * 0.55f, 0f);
        Solids.Prism(b, foot, trunkTop, trunkRadius, trunkRadius * 0.4f, 6, bark, Tint.Scale(bark, 0.8f), capStart: false, capEnd: false);
        Solids.Prism(first, foot, trunkTop, trunkRadius, trunkRadius * 0.4f, 4, bark, Tint.Scale(bark, 0.8f), capStart: false, capEnd: false);
        Solids.Prism(second, foot, trunkTop, trunkRadius, trunkRadius * 0.4f, 3, bark, Tint.Scale(bark, 0.8f), capStart: false, capEnd: false);
        Solids.Prism(third, foot, new Vector3(0f, bareTrunk * 1.5f, 0f), trunkRadius * 1.4f, 0f, 3, Tint.Scale(bark, 0.8f), capStart: false);
        b.ShadeByHeight(trunkStart, 0f, 1.6f, 0.55f);
        first.ShadeByHeight(0, 0f, 1.6f, 0.55f);
        second.ShadeByHeight(0, 0f, 1.6f, 0.55f);

        int tiers = random.Range(4, 6);
        var tierShapes = new (float BaseY, float TopY, float Radius, Color32 Under, Color32 Tip)[tiers];
        Color32 needles = Tint.Vary(FloraPalette.Needles, random, 0.1f, 0.06f);
        for (int t = 0; t < tiers; t++)
        {
            float f = t / (float)tiers;
            float baseY = bareTrunk + (height - bareTrunk) * f * 0.86f;
            float topY = t == tiers - 1 ? height : bareTrunk + (height - bareTrunk) * (f + 1.45f / tiers) * 0.86f;
            float radius = width * (1f - f * 0.78f) * random.Range(0.9f, 1.1f);
            Color32 under = Tint.Mix(FloraPalette.NeedlesDark, needles, f * 0.5f);
            Color32 tip = Tint.Mix(needles, FloraPalette.NeedlesLight, 0.3f + 0.5f * f);
            Tier(b, first, second, random, baseY, topY, radius, under, tip);
            tierShapes[t] = (baseY, topY, radius, under, tip);
        }

        // The third stand-in: the same height and spread in three tiers, each a four-sided spike.
        for (int t = 0; t < 3; t++)
        {
            (float baseY, _, float radius, Color32 under, Color32 tip) = tierShapes[t * (tiers - 1) / 2];
            float topY = t == 2 ? height : tierShapes[(t + 1) * (tiers - 1) / 2].BaseY + (height - bareTrunk) * 0.2f;
            Solids.Prism(third, new Vector3(0f, baseY, 0f), new Vector3(0f, topY, 0f), radius * 1.1f, 0f, 4, under, tip, capStart: false, phase: t * 0.6f);
        }

        b.JitterFaces(trunkStart, random, 0.05f);
        first.JitterFaces(0, coarseJitter, 0.05f);
        second.JitterFaces(0, coarseJitter, 0.05f);
        // Crows like the very top of a spruce: a lookout with a clear view.
        var top = new[] { new Perch(new Vector3(0f, height - 0.15f, 0f), random.Range(0f, 360f)) };
        second.FlattenFaces(0);
        third.FlattenFaces(0);
        Mesh mesh = TreeLod.Chain(b.ToMesh($"Conifer{variant}"), first.ToMesh($"Conifer{variant}Lod1"), second.ToMesh($"Conifer{variant}Lod2"), third.ToMesh($"Conifer{variant}Lod3"));
        return new TreeModel(TreeKind.Conifer, variant, mesh, height, trunkRadius, width, top);
    }

    private static void Tier(MeshBuilder b, MeshBuilder first, MeshBuilder second, ContentRandom random, float baseY, float topY, float radius, Color32 under, Color32 tip)
    {
        Span<Vector3> rim = stackalloc Vector3[RimPoints];
        Span<Color32> shades = stackalloc Color32[RimPoints];
        float phase = random.Range(0f, MathF.Tau);
        for (int k = 0; k < RimPoints; k++)
        {
            float a = phase + k * MathF.Tau / RimPoints;
            float r = radius * random.Range(0.82f, 1.12f);
            rim[k] = new Vector3(MathF.Cos(a) * r, baseY - random.Range(0f, 0.35f) * radius * 0.5f, MathF.Sin(a) * r);
        }

        for (int k = 0; k < RimPoints; k++)
        {
            shades[k] = Tint.Scale(tip, random.Range(0.9f, 1.08f));
        }

        var apex = new Vector3(0f, topY, 0f);
        var hub = new Vector3(0f, baseY + (topY - baseY) * 0.12f, 0f);
        TierFaces(b, rim, shades, 1, apex, hub, radius, under, tip, underside: true);
        TierFaces(first, rim, shades, 2, apex, hub, radius, under, tip, underside: true);
        TierFaces(second, rim, shades, 2, apex, hub, radius, under, tip, underside: false);
    }

    // One tier's faces round every stride-th rim point. Fewer points cut the corners of the outline, so they
    // are pushed out to keep the tier about as wide (a square through every other point of an octagon covers
    // as much when its corners reach 1.19 times as far).
    private static void TierFaces(MeshBuilder b, ReadOnlySpan<Vector3> rim, ReadOnlySpan<Color32> shades, int stride, Vector3 apex, Vector3 hub, float radius, Color32 under, Color32 tip, bool underside)
    {
        var spread = new Vector3(stride == 1 ? 1f : 1.19f, 1f, stride == 1 ? 1f : 1.19f);
        for (int k = 0; k < RimPoints; k += stride)
        {
            Vector3 a = rim[k] * spread, c = rim[(k + stride) % RimPoints] * spread;
            Vector3 mid = (a + c) * 0.5f;
            var outward = new Vector3(mid.X, 0.4f * radius, mid.Z);
            if (Vector3.Dot(Vector3.Cross(c - a, apex - a), outward) < 0f)
            {
                b.Triangle(a, apex, c, under, tip, under);
            }
            else
            {
                b.Triangle(a, c, apex, under, under, shades[k]);
            }

            // The underside, a shallow cone up to the trunk, is what a player on the ground looks into.
            if (underside)
            {
                b.FacingTriangle(a, c, hub, new Vector3(mid.X * 0.2f, -1f, mid.Z * 0.2f), Tint.Scale(under, 0.7f));
            }
        }
    }
}
