namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// Wooden poles with a crossarm and three insulators, strung with wires that sag between them.
/// Wires are a touch thicker than life so they still show as lines across the scope at range. Each pole
/// and the wires from it to the next are one piece, so a far span can be drawn from its coarser version:
/// fewer sides, and wires of fewer, longer segments; the farthest also leaves out the insulators.
/// </summary>
internal static class PowerLineBuilder
{
    /// <summary>Below this share of the view's height a piece gives way to its coarser version.</summary>
    public const float CoarserBelow = 0.5f;

    /// <summary>Below this a piece gives way to its coarsest: three-sided pole and arm, no insulators, wires of two segments.</summary>
    public const float CoarsestBelow = 0.3f;

    public const float PoleHeight = 9f;
    public const float ArmHeight = 8.4f;
    public const float ArmHalfWidth = 1.1f;
    public const float Sag = 0.7f;
    private const int WireSegments = 10;
    private const int CoarseWireSegments = 4;
    private const int CoarsestWireSegments = 2;
    private static readonly float[] WireOffsets = { -0.9f, 0f, 0.9f };

    public static PowerLineModel Build(int seed, ReadOnlySpan<Vector3> poleFeet, string name)
    {
        if (poleFeet.Length < 2)
        {
            throw new ArgumentException($"a power line needs at least 2 poles, not {poleFeet.Length}", nameof(poleFeet));
        }

        var random = new ContentRandom(seed, "powerline");
        var pieces = new MeshBuilder[poleFeet.Length];
        var coarse = new MeshBuilder[poleFeet.Length];
        var coarsest = new MeshBuilder[poleFeet.Length];
        var perches = new List<Perch>();
        Span<Vector3> across = stackalloc Vector3[poleFeet.Length];
        for (int i = 0; i < poleFeet.Length; i++)
        {
            Vector3 along = poleFeet[Math.Min(i + 1, poleFeet.Length - 1)] - poleFeet[Math.Max(i - 1, 0)];
            along.Y = 0f;
            along = Vector3.Normalize(along);
            across[i] = new Vector3(along.Z, 0f, -along.X);
            pieces[i] = new MeshBuilder(400);
            coarse[i] = new MeshBuilder(160);
            coarsest[i] = new MeshBuilder(64);
            Color32 wood = Tint.Vary(PropPalette.PoleWood, random, 0.08f, 0.04f);
            AddPole(pieces[i], wood, poleFeet[i], across[i], 7, 6);
            AddPole(coarse[i], wood, poleFeet[i], across[i], 4, 3);
            AddPole(coarsest[i], wood, poleFeet[i], across[i], 3, 0);
            float yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
            Vector3 arm = poleFeet[i] + new Vector3(0f, ArmHeight + 0.07f, 0f);
            perches.Add(new Perch(arm + across[i] * (ArmHalfWidth - 0.12f), yaw));
            perches.Add(new Perch(arm - across[i] * (ArmHalfWidth - 0.12f), yaw + 180f));
        }

        for (int i = 0; i + 1 < poleFeet.Length; i++)
        {
            for (int w = 0; w < WireOffsets.Length; w++)
            {
                Vector3 from = Attachment(poleFeet[i], across[i], WireOffsets[w]);
                Vector3 to = Attachment(poleFeet[i + 1], across[i + 1], WireOffsets[w]);
                AddWire(pieces[i], from, to, WireSegments);
                AddWire(coarse[i], from, to, CoarseWireSegments);
                AddWire(coarsest[i], from, to, CoarsestWireSegments);
                Vector3 dir = to - from;
                float yaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg + 90f;
                for (int k = 1; k <= 3; k++)
                {
                    float t = k * 0.25f + random.Signed * 0.06f;
                    perches.Add(new Perch(WirePoint(from, to, t) + new Vector3(0f, 0.02f, 0f), MathUtil.Wrap360(yaw + (random.Chance(0.5f) ? 180f : 0f))));
                }
            }
        }

        var meshes = new Mesh[poleFeet.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            meshes[i] = pieces[i].ToMesh($"{name}{i}");

            // Seen from further off, one colour a face (the pole's darker foot averaged in) lets the window share corners.
            coarse[i].FlattenFaces(0);
            coarsest[i].FlattenFaces(0);
            Mesh far = coarse[i].ToMesh($"{name}{i}Lod1");
            far.SetCoarser(coarsest[i].ToMesh($"{name}{i}Lod2"), CoarsestBelow);
            meshes[i].SetCoarser(far, CoarserBelow);
        }

        return new PowerLineModel(meshes, perches.ToArray());
    }

    /// <summary>A point on a wire: straight between the ends, dropped by a parabola of the sag.</summary>
    public static Vector3 WirePoint(Vector3 from, Vector3 to, float t) =>
        Vector3.Lerp(from, to, t) - new Vector3(0f, Sag * 4f * t * (1f - t), 0f);

    private static Vector3 Attachment(Vector3 foot, Vector3 across, float offset) =>
        foot + across * offset + new Vector3(0f, ArmHeight + (offset == 0f ? 0.55f : 0.25f), 0f);

    private static void AddPole(MeshBuilder b, Color32 wood, Vector3 foot, Vector3 across, int poleSides, int insulatorSides)
    {
        int start = b.Mark;
        Vector3 top = foot + new Vector3(0f, PoleHeight, 0f);
        Solids.Prism(b, foot - new Vector3(0f, 0.3f, 0f), top, 0.16f, 0.12f, poleSides, wood);
        Vector3 arm = foot + new Vector3(0f, ArmHeight, 0f);
        Solids.Beam(b, arm - across * ArmHalfWidth, arm + across * ArmHalfWidth, 0.12f, 0.14f, Tint.Scale(wood, 1.05f));
        for (int w = 0; w < WireOffsets.Length && insulatorSides > 0; w++)
        {
            Vector3 seat = foot + across * WireOffsets[w] + new Vector3(0f, w == 1 ? PoleHeight : ArmHeight + 0.07f, 0f);
            Vector3 cap = Attachment(foot, across, WireOffsets[w]);
            Solids.Prism(b, seat, cap, 0.05f, 0.035f, insulatorSides, PropPalette.Insulator);
        }

        b.ShadeByHeight(start, foot.Y, foot.Y + 1.2f, 0.6f);
    }

    private static void AddWire(MeshBuilder b, Vector3 from, Vector3 to, int segments)
    {
        Vector3 prev = from;
        for (int s = 1; s <= segments; s++)
        {
            Vector3 next = WirePoint(from, to, s / (float)segments);
            Solids.Prism(b, prev, next, 0.036f, 0.036f, 3, PropPalette.Wire, capStart: false, capEnd: false);
            prev = next;
        }
    }
}
