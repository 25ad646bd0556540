/*
 * Builds the fixed body of a rifle into the caller's MeshBuilder. Build first adds the furniture
 * for the design's style, then the shared receiver and trigger guard, then an optional bipod, and
 * last varies the face colours. Coordinates are in the rifle's own frame, because this part rests
 * at the model's origin. Laminate and the final jitter draw from the same random stream, so the
 * order of these steps affects the colours.
 */
namespace Rookery.Game.Content.Weapons;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The "Stock" part: the furniture in its style, plus the receiver, trigger guard and anything else
/// fixed to it (a bipod, a chassis handguard, a monopod). Everything the clips don't move.
/// </summary>
internal static class StockBuilder
{
    public static readonly Color32 ButtPad = Tint.Hex(0x1C1C1E);

    public static void Build(MeshBuilder b, RifleDesign design, ContentRandom random)
    {
        Color32 f = design.Furniture;
        Color32 edge = Tint.Scale(f, 0.82f);
        // A style without a case here would get only the receiver, the trigger guard and any
        // bipod.
        switch (design.Style)
        {
            case StockStyle.Sporter:
                Extrusion.Slab(b, StockOutlines.Sporter, 0.021f, edge, f);
                Solids.Box(b, new Vector3(0f, -0.08f, -0.705f), new Vector3(0.022f, 0.085f, 0.008f), ButtPad);
                break;
            case StockStyle.Synthetic:
                Extrusion.Slab(b, StockOutlines.Synthetic, 0.023f, edge, f);
                Solids.Box(b, new Vector3(0f, -0.07f, -0.69f), new Vector3(0.024f, 0.082f, 0.012f), ButtPad);
                break;
            case StockStyle.Thumbhole:
                Laminate(b, StockOutlines.ThumbholeUpper, f, random);
                // Two outlines leave the thumb opening between them; each call tints only the
                // faces it adds.
                Laminate(b, StockOutlines.ThumbholeLower, f, random);
                Solids.Box(b, new Vector3(0f, -0.07f, -0.708f), new Vector3(0.025f, 0.1f, 0.01f), ButtPad);
                break;
            case StockStyle.Chassis:
                Chassis(b, design);
                break;
            case StockStyle.Bullpup:
                Extrusion.Slab(b, StockOutlines.BullpupShell, 0.03f, edge, f);
                Extrusion.Slab(b, StockOutlines.PistolGrip, 0.016f, Tint.Scale(design.Metal, 1.2f), Tint.Scale(design.Metal, 1.4f));
                Solids.Box(b, new Vector3(0f, -0.035f, -0.35f), new Vector3(0.031f, 0.058f, 0.012f), ButtPad);
                break;
            case StockStyle.Heavy:
                Extrusion.Slab(b, StockOutlines.HeavyButt, 0.026f, edge, f);
                Extrusion.Slab(b, StockOutlines.PistolGrip, 0.017f, ButtPad, Tint.Scale(ButtPad, 1.3f));
                // Serves as the Heavy receiver, which is why the prism below skips that style. Box
                // takes half sizes, so this spans Z -0.13 to 0.17, just past the catalog rifle's
                // BarrelStart of 0.16.
                Solids.Box(b, new Vector3(0f, -0.012f, 0.02f), new Vector3(0.034f, 0.034f, 0.15f), Tint.Scale(design.Metal, 0.95f), design.Metal);
                Solids.Prism(b, new Vector3(0f, -0.06f, -0.5f), new Vector3(0f, -0.19f, -0.52f), 0.01f, 0.008f, 5, design.Metal);
                break;
        }

        // Receiver and trigger guard are the same idea on every rifle.
        if (design.Style != StockStyle.Heavy)
        {
            // A bullpup's bolt sits far back, so its receiver follows it: a BoltZ of -0.22 puts
            // the rear at -0.27.
            float rear = design.Style == StockStyle.Bullpup ? design.BoltZ - 0.05f : -0.12f;
            // The extra 0.02 overlaps the start of the barrel, so no gap shows at the joint.
            Solids.Prism(b, new Vector3(0f, 0f, rear), new Vector3(0f, 0f, design.BarrelStart + 0.02f), 0.019f, 0.019f, 8, design.Metal, phase: MathF.PI / 8f);
        }

        // This beam and the next share the point at Y -0.078 and form the guard; the third is the
        // trigger, whose tip at -0.07 stays above it.
        Solids.Beam(b, new Vector3(0f, -0.064f, 0.045f), new Vector3(0f, -0.078f, 0.0f), 0.008f, 0.006f, Tint.Scale(design.Metal, 0.9f));
        Solids.Beam(b, new Vector3(0f, -0.078f, 0.0f), new Vector3(0f, -0.066f, -0.05f), 0.008f, 0.006f, Tint.Scale(design.Metal, 0.9f));
        Solids.Beam(b, new Vector3(0f, -0.045f, 0.01f), new Vector3(0f, -0.07f, 0.002f), 0.004f, 0.004f, Tint.Scale(design.Metal, 1.3f));
        if (design.Bipod)
        {
            Bipod(b, design);
        }

        // Comes after all geometry so that the receiver, guard and bipod are varied too.
        b.JitterFaces(0, random, 0.05f);
    }

    // Laminated wood shows its layers as light and dark bands; here, alternate faces are lighter.
    private static void Laminate(MeshBuilder b, ReadOnlySpan<Vector2> outline, Color32 color, ContentRandom random)
    {
        // Remembers where this slab begins, so that the second call does not tint the first slab
        // again.
        int start = b.Mark;
        Extrusion.Slab(b, outline, 0.025f, Tint.Scale(color, 0.8f), color);
        // Steps by whole triangles and relies on each having three vertices of its own; shared
        // vertices would be tinted more than once.
        for (int i = start; i + 2 < b.VertexCount; i += 3)
        {
            // Parity comes from the triangle's index in the whole builder: vertices 0 to 2 get
            // 1.08, 3 to 5 get 0.94, 6 to 8 get 1.08 again.
            float k = ((i / 3) & 1) == 0 ? 1.08f : 0.94f;
            for (int v = 0; v < 3; v++)
            {
                // Draws a new random value per vertex, so the corners of a face differ slightly.
                b.SetColor(i + v, Tint.Scale(b.GetColor(i + v), k + random.Signed * 0.02f));
            }
        }
    }

    private static void Chassis(MeshBuilder b, RifleDesign design)
    {
        Color32 c = design.Furniture, light = Tint.Scale(design.Furniture, 1.35f);

        // Skeleton butt: top bar, lower strut, butt plate, cheek riser.
        Solids.Beam(b, new Vector3(0f, -0.005f, -0.12f), new Vector3(0f, -0.01f, -0.66f), 0.026f, 0.022f, c);
        Solids.Beam(b, new Vector3(0f, -0.06f, -0.16f), new Vector3(0f, -0.13f, -0.64f), 0.02f, 0.018f, c);
        Solids.Box(b, new Vector3(0f, -0.07f, -0.665f), new Vector3(0.024f, 0.08f, 0.014f), ButtPad);
        Solids.Box(b, new Vector3(0f, 0.025f, -0.48f), new Vector3(0.02f, 0.02f, 0.09f), light);
        Extrusion.Slab(b, StockOutlines.PistolGrip, 0.016f, c, light);

        // A long octagonal handguard with a rail along the top.
        Solids.Prism(b, new Vector3(0f, -0.004f, 0.02f), new Vector3(0f, -0.004f, 0.44f), 0.026f, 0.026f, 8, c, phase: MathF.PI / 8f);
        // Spans Z -0.2 to 0.44, ending flush with the handguard.
        Solids.Box(b, new Vector3(0f, 0.028f, 0.12f), new Vector3(0.011f, 0.005f, 0.32f), light);
        for (int i = 0; i < 14; i++)
        {
            // The blocks run from -0.17 to -0.17 + 13 * 0.045 = 0.415, so they stay on the rail; a
            // new count or spacing must keep within it.
            Solids.Box(b, new Vector3(0f, 0.035f, -0.17f + i * 0.045f), new Vector3(0.012f, 0.003f, 0.01f), c);
        }
    }

    private static void Bipod(MeshBuilder b, RifleDesign design)
    {
        // Heavy has no fore-end to hold the hinge, so it goes 35% along the barrel: 0.16 + 0.92 *
        // 0.35 = 0.482 for the catalog's Heavy rifle.
        float z = design.Style == StockStyle.Heavy ? design.BarrelStart + design.BarrelLength * 0.35f : 0.33f;
        Color32 metal = Tint.Scale(design.Metal, 0.9f);
        Solids.Box(b, new Vector3(0f, -0.05f, z), new Vector3(0.02f, 0.012f, 0.02f), metal);
        for (int s = -1; s <= 1; s += 2)
        {
            // Folded forward along the barrel, as bipods are carried.
            var hinge = new Vector3(s * 0.018f, -0.055f, z);
            // The sign s mirrors the leg to either side; it runs 0.2 forward but drops only 0.02.
            Solids.Prism(b, hinge, hinge + new Vector3(s * 0.01f, -0.02f, 0.2f), 0.0065f, 0.0055f, 5, metal);
            // The foot starts exactly where the leg ends, so the two offsets must change together.
            Solids.Prism(b, hinge + new Vector3(s * 0.01f, -0.02f, 0.2f), hinge + new Vector3(s * 0.012f, -0.022f, 0.24f), 0.009f, 0.009f, 5, ButtPad);
        }
    }
}
