namespace Rookery.Game.Content.Flora;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A spruce: a short bare trunk under stacked, drooping tiers of needles. Each tier's rim points are
/// pushed in and out and down a little so the outline is ragged like a real spruce, not a stack of cones.
/// </summary>
public static class ConiferBuilder
{
    private const int RimPoints = 8;

    public static TreeModel Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "conifer", variant);
        var b = new MeshBuilder(512);
        float height = random.Range(10f, 14f);
        float trunkRadius = random.Range(0.22f, 0.3f);
        float bareTrunk = height * random.Range(0.12f, 0.17f);
        float width = height * random.Range(0.2f, 0.26f);
        Color32 bark = Tint.Vary(FloraPalette.PineBark, random, 0.08f, 0.05f);

        int trunkStart = b.Mark;
        Solids.Prism(b, new Vector3(0f, -0.3f, 0f), new Vector3(0f, height * 0.55f, 0f), trunkRadius, trunkRadius * 0.4f, 6, bark, Tint.Scale(bark, 0.8f), capStart: false, capEnd: false);
        b.ShadeByHeight(trunkStart, 0f, 1.6f, 0.55f);

        int tiers = random.Range(4, 6);
        Color32 needles = Tint.Vary(FloraPalette.Needles, random, 0.1f, 0.06f);
        for (int t = 0; t < tiers; t++)
        {
            float f = t / (float)tiers;
            float baseY = bareTrunk + (height - bareTrunk) * f * 0.86f;
            float topY = t == tiers - 1 ? height : bareTrunk + (height - bareTrunk) * (f + 1.45f / tiers) * 0.86f;
            float radius = width * (1f - f * 0.78f) * random.Range(0.9f, 1.1f);
            Color32 under = Tint.Mix(FloraPalette.NeedlesDark, needles, f * 0.5f);
            Color32 tip = Tint.Mix(needles, FloraPalette.NeedlesLight, 0.3f + 0.5f * f);
            Tier(b, random, baseY, topY, radius, under, tip);
        }

        b.JitterFaces(trunkStart, random, 0.05f);
        // Crows like the very top of a spruce: a lookout with a clear view.
        var top = new[] { new Perch(new Vector3(0f, height - 0.15f, 0f), random.Range(0f, 360f)) };
        return new TreeModel(TreeKind.Conifer, variant, b.ToMesh($"Conifer{variant}"), height, trunkRadius, width, top);
    }

    private static void Tier(MeshBuilder b, ContentRandom random, float baseY, float topY, float radius, Color32 under, Color32 tip)
    {
        Span<Vector3> rim = stackalloc Vector3[RimPoints];
        float phase = random.Range(0f, MathF.Tau);
        for (int k = 0; k < RimPoints; k++)
        {
            float a = phase + k * MathF.Tau / RimPoints;
            float r = radius * random.Range(0.82f, 1.12f);
            rim[k] = new Vector3(MathF.Cos(a) * r, baseY - random.Range(0f, 0.35f) * radius * 0.5f, MathF.Sin(a) * r);
        }

        var apex = new Vector3(0f, topY, 0f);
        var hub = new Vector3(0f, baseY + (topY - baseY) * 0.12f, 0f);
        for (int k = 0; k < RimPoints; k++)
        {
            Vector3 a = rim[k], c = rim[(k + 1) % RimPoints];
            Vector3 mid = (a + c) * 0.5f;
            var outward = new Vector3(mid.X, 0.4f * radius, mid.Z);
            Color32 shade = Tint.Scale(tip, random.Range(0.9f, 1.08f));
            if (Vector3.Dot(Vector3.Cross(c - a, apex - a), outward) < 0f)
            {
                b.Triangle(a, apex, c, under, tip, under);
            }
            else
            {
                b.Triangle(a, c, apex, under, under, shade);
            }

            // The underside, a shallow cone up to the trunk, is what a player on the ground looks into.
            b.FacingTriangle(a, c, hub, new Vector3(mid.X * 0.2f, -1f, mid.Z * 0.2f), Tint.Scale(under, 0.7f));
        }
    }
}
