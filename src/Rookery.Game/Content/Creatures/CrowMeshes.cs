namespace Rookery.Game.Content.Creatures;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The crow's part meshes, one of each shared by every crow. Feathers are blue-black with a faint
/// sheen on the upper faces; beak and legs are dark grey. The beak and wings are a little larger than
/// life so the bird still reads as a crow when it is a few dozen pixels across the scope. A crow a few
/// pixels across (the whole flock as the stand sees it) is drawn from coarser parts without legs or beak;
/// in the scope it has every facet again.
/// </summary>
public sealed class CrowMeshes
{
    /// <summary>Below this share of the view's height a part gives way to its coarse version (about 7 pixels for the body).</summary>
    public const float CoarserBelow = 0.02f;

    /// <summary>Below this share legs and beak are left out: they are then a pixel or two long.</summary>
    public const float SmallPartsHiddenBelow = 0.01f;

    /// <summary>Below this share of their own size tail and wing tips go too: they are then about three pixels long, a smudge on the body's blot.</summary>
    public const float OutlinePartsHiddenBelow = 0.004f;

    public static readonly Color32 Feather = Tint.Hex(0x131419);
    public static readonly Color32 SheenBlue = Tint.Hex(0x262C40);
    public static readonly Color32 BeakGrey = Tint.Hex(0x35363A);
    public static readonly Color32 LegGrey = Tint.Hex(0x2A2A2D);

    private CrowMeshes(Mesh body, Mesh head, Mesh beak, Mesh tail, Mesh wingL, Mesh wingR, Mesh tipL, Mesh tipR, Mesh legs)
    {
        Body = body;
        Head = head;
        Beak = beak;
        Tail = tail;
        WingL = wingL;
        WingR = wingR;
        WingTipL = tipL;
        WingTipR = tipR;
        Legs = legs;
    }

    public Mesh Body { get; }

    public Mesh Head { get; }

    public Mesh Beak { get; }

    public Mesh Tail { get; }

    public Mesh WingL { get; }

    public Mesh WingR { get; }

    public Mesh WingTipL { get; }

    public Mesh WingTipR { get; }

    public Mesh Legs { get; }

    /// <summary>Every part, in one order: body, head, beak, tail, wings, wing tips, legs.</summary>
    public Mesh[] Parts => new[] { Body, Head, Beak, Tail, WingL, WingR, WingTipL, WingTipR, Legs };

    public int TriangleCount =>
        Body.TriangleCount + Head.TriangleCount + Beak.TriangleCount + Tail.TriangleCount + WingL.TriangleCount +
        WingR.TriangleCount + WingTipL.TriangleCount + WingTipR.TriangleCount + Legs.TriangleCount;

    public static CrowMeshes Build(int seed)
    {
        var random = new ContentRandom(seed, "crow");
        var b = new MeshBuilder(512);
        var meshes = new CrowMeshes(
            BuildBody(b, random), BuildHead(b, random), BuildBeak(b), BuildTail(b, random),
            BuildWing(b, random, left: true, tip: false), BuildWing(b, random, left: false, tip: false),
            BuildWing(b, random, left: true, tip: true), BuildWing(b, random, left: false, tip: true),
            BuildLegs(b));
        var coarse = new ContentRandom(seed, "crow-coarse");
        meshes.Body.SetCoarser(CoarseBody(b, coarse), CoarserBelow);
        meshes.Head.SetCoarser(CoarseHead(b, coarse), CoarserBelow);
        meshes.Tail.SetCoarser(CoarseTail(b, coarse), CoarserBelow);
        meshes.WingTipL.SetCoarser(CoarseTip(b, coarse, left: true), CoarserBelow);
        meshes.WingTipR.SetCoarser(CoarseTip(b, coarse, left: false), CoarserBelow);
        meshes.Beak.HiddenBelow = SmallPartsHiddenBelow;
        meshes.Tail.Coarser!.HiddenBelow = OutlinePartsHiddenBelow;
        meshes.WingTipL.Coarser!.HiddenBelow = OutlinePartsHiddenBelow;
        meshes.WingTipR.Coarser!.HiddenBelow = OutlinePartsHiddenBelow;
        meshes.Legs.HiddenBelow = SmallPartsHiddenBelow;
        return meshes;
    }

    /// <summary>
    /// The pale crow: the same parts in a light ash grey, feathers a shade darker than the sheen, for a crow seen
    /// against dark land. Every coarser version goes with its part, at the same sizes.
    /// </summary>
    public CrowMeshes Pale() => new(
        PaleOf(Body), PaleOf(Head), PaleOf(Beak), PaleOf(Tail), PaleOf(WingL), PaleOf(WingR), PaleOf(WingTipL), PaleOf(WingTipR), PaleOf(Legs));

    /// <summary>A dark crow's colour lightened: the darkest feather becomes a light grey, its sheen lighter still.</summary>
    public static Color32 Lighten(Color32 c) => new(Tint.Clamp(240f + c.R * 0.4f), Tint.Clamp(240f + c.G * 0.4f), Tint.Clamp(240f + c.B * 0.4f), c.A);

    private static Mesh PaleOf(Mesh mesh)
    {
        Color32[]? colors = null;
        if (mesh.Colors is { } dark)
        {
            colors = new Color32[dark.Length];
            for (int i = 0; i < dark.Length; i++)
            {
                colors[i] = Lighten(dark[i]);
            }
        }

        var pale = new Mesh(mesh.Name + "Pale", mesh.Vertices, mesh.Triangles, mesh.Normals, colors, mesh.Uvs);
        if (mesh.Coarser != null)
        {
            pale.SetCoarser(PaleOf(mesh.Coarser), mesh.CoarserBelow);
        }

        pale.HiddenBelow = mesh.HiddenBelow;
        return pale;
    }

    // The coarse parts: the same outlines through fewer points; four-sided sections stand on their corners so
    // the bird is as wide and as deep as with eight.
    private static Mesh CoarseBody(MeshBuilder b, ContentRandom random)
    {
        b.Clear();
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[] { new(-0.135f, 0.012f), new(0.03f, 0.07f), new(0.14f, 0.032f) };
        ReadOnlySpan<float> lift = stackalloc float[] { 0.012f, -0.004f, 0.02f };
        Lathe.Revolve(b, profile, 4, Feather, Feather, 1.08f, 0f, lift);
        AddSheen(b, 0, random);
        return b.ToMesh("CrowBodyLod1");
    }

    private static Mesh CoarseHead(MeshBuilder b, ContentRandom random)
    {
        b.Clear();
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[] { new(-0.035f, 0.018f), new(0.015f, 0.042f), new(0.052f, 0.01f) };
        Lathe.Revolve(b, profile, 4, Feather, 1.05f, 0f);
        AddSheen(b, 0, random);
        return b.ToMesh("CrowHeadLod1");
    }

    private static Mesh CoarseTail(MeshBuilder b, ContentRandom random)
    {
        b.Clear();
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[] { new(0.01f, -0.022f), new(-0.17f, -0.045f), new(-0.17f, 0.045f), new(0.01f, 0.022f) };
        Plate(b, outline, 0.007f, Feather);
        AddSheen(b, 0, random);
        return b.ToMesh("CrowTailLod1");
    }

    private static Mesh CoarseTip(MeshBuilder b, ContentRandom random, bool left)
    {
        b.Clear();
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[] { new(0.028f, 0f), new(-0.028f, -0.26f), new(-0.11f, -0.19f), new(-0.095f, 0f) };
        b.Matrix = left ? Matrix4x4.Identity : Matrix4x4.CreateScale(-1f, 1f, 1f);
        Plate(b, outline, 0.006f, Feather);
        b.Matrix = Matrix4x4.Identity;
        AddSheen(b, 0, random);
        return b.ToMesh(left ? "CrowWingTipLLod1" : "CrowWingTipRLod1");
    }

    private static Mesh BuildBody(MeshBuilder b, ContentRandom random)
    {
        b.Clear();
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[]
        {
            new(-0.135f, 0.012f), new(-0.1f, 0.04f), new(-0.04f, 0.063f), new(0.03f, 0.07f), new(0.09f, 0.058f), new(0.14f, 0.032f),
        };
        ReadOnlySpan<float> lift = stackalloc float[] { 0.012f, 0.008f, 0f, -0.004f, 0.004f, 0.02f };
        Lathe.Revolve(b, profile, 8, Feather, Feather, 1.08f, MathF.PI / 8f, lift);
        AddSheen(b, 0, random);
        return b.ToMesh("CrowBody");
    }

    private static Mesh BuildHead(MeshBuilder b, ContentRandom random)
    {
        b.Clear();
        ReadOnlySpan<Vector2> profile = stackalloc Vector2[]
        {
            new(-0.035f, 0.018f), new(-0.015f, 0.04f), new(0.015f, 0.042f), new(0.04f, 0.028f), new(0.052f, 0.01f),
        };
        Lathe.Revolve(b, profile, 7, Feather, 1.05f, MathF.PI / 2f);
        AddSheen(b, 0, random);
        return b.ToMesh("CrowHead");
    }

    private static Mesh BuildBeak(MeshBuilder b)
    {
        b.Clear();

        // A stout wedge, deeper than wide, its tip hooked down a little.
        var tip = new Vector3(0f, -0.012f, 0.072f);
        Vector3 top = new(0f, 0.02f, 0f), bottom = new(0f, -0.016f, 0f), left = new(-0.017f, 0f, 0f), right = new(0.017f, 0f, 0f);
        var ridge = new Vector3(0f, 0.012f, 0.04f);
        b.FacingTriangle(top, ridge, left, new Vector3(-1f, 1f, 0f), Tint.Scale(BeakGrey, 1.15f));
        b.FacingTriangle(top, ridge, right, new Vector3(1f, 1f, 0f), Tint.Scale(BeakGrey, 1.15f));
        b.FacingTriangle(ridge, tip, left, new Vector3(-1f, 0.6f, 0.3f), BeakGrey);
        b.FacingTriangle(ridge, tip, right, new Vector3(1f, 0.6f, 0.3f), BeakGrey);
        b.FacingTriangle(left, tip, bottom, new Vector3(-1f, -1f, 0f), Tint.Scale(BeakGrey, 0.8f));
        b.FacingTriangle(right, tip, bottom, new Vector3(1f, -1f, 0f), Tint.Scale(BeakGrey, 0.8f));
        b.FacingTriangle(top, left, bottom, -Vector3.UnitZ, BeakGrey);
        b.FacingTriangle(top, right, bottom, -Vector3.UnitZ, BeakGrey);
        return b.ToMesh("CrowBeak");
    }

    private static Mesh BuildTail(MeshBuilder b, ContentRandom random)
    {
        b.Clear();

        // A wedge fanning out behind the rump, with a slightly rounded end (outline x = Z, y = X).
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[]
        {
            new(0.01f, -0.022f), new(-0.16f, -0.05f), new(-0.185f, -0.025f), new(-0.19f, 0f), new(-0.185f, 0.025f), new(-0.16f, 0.05f), new(0.01f, 0.022f),
        };
        Plate(b, outline, 0.007f, Feather);
        AddSheen(b, 0, random);
        return b.ToMesh("CrowTail");
    }

    private static Mesh BuildWing(MeshBuilder b, ContentRandom random, bool left, bool tip)
    {
        b.Clear();

        // Outlines of the left wing seen from above (x = Z forward, y = X); the right is its mirror image.
        ReadOnlySpan<Vector2> inner = stackalloc Vector2[]
        {
            new(0.035f, 0f), new(0.028f, -0.235f), new(-0.095f, -0.235f), new(-0.125f, -0.12f), new(-0.08f, 0f),
        };
        ReadOnlySpan<Vector2> primaries = stackalloc Vector2[]
        {
            new(0.028f, 0f), new(-0.004f, -0.2f), new(-0.028f, -0.27f), new(-0.05f, -0.215f), new(-0.062f, -0.255f),
            new(-0.078f, -0.2f), new(-0.095f, -0.23f), new(-0.105f, -0.17f), new(-0.118f, -0.19f), new(-0.12f, -0.1f), new(-0.095f, 0f),
        };
        Matrix4x4 mirror = left ? Matrix4x4.Identity : Matrix4x4.CreateScale(-1f, 1f, 1f);
        b.Matrix = mirror;
        Plate(b, tip ? primaries : inner, tip ? 0.006f : 0.011f, Feather);
        b.Matrix = Matrix4x4.Identity;
        AddSheen(b, 0, random);
        string side = left ? "L" : "R";
        return b.ToMesh(tip ? $"CrowWingTip{side}" : $"CrowWing{side}");
    }

    private static Mesh BuildLegs(MeshBuilder b)
    {
        b.Clear();
        for (int s = -1; s <= 1; s += 2)
        {
            var hip = new Vector3(s * 0.022f, 0f, 0f);
            var ankle = new Vector3(s * 0.024f, -0.115f, -0.01f);
            Solids.Prism(b, hip, ankle, 0.008f, 0.006f, 4, LegGrey);
            Solids.Prism(b, ankle, ankle + new Vector3(s * 0.012f, -0.004f, 0.05f), 0.005f, 0.003f, 3, LegGrey);
            Solids.Prism(b, ankle, ankle + new Vector3(-s * 0.01f, -0.004f, 0.045f), 0.005f, 0.003f, 3, LegGrey);
            Solids.Prism(b, ankle, ankle + new Vector3(0f, -0.004f, -0.035f), 0.005f, 0.003f, 3, LegGrey);
        }

        return b.ToMesh("CrowLegs");
    }

    /// <summary>A thin horizontal plate from a top-view outline (x = Z, y = X), as thick as given.</summary>
    private static void Plate(MeshBuilder b, ReadOnlySpan<Vector2> outline, float halfThickness, Color32 color)
    {
        // Slab extrudes across X with its outline in (Z, Y); swapping X and Y lays the outline in (Z, X).
        Matrix4x4 saved = b.Matrix;
        var swap = new Matrix4x4(0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        b.Matrix = swap * saved;
        Extrusion.Slab(b, outline, halfThickness, color, color);
        b.Matrix = saved;
    }

    /// <summary>Blue-black sheen on the upward faces and a little per-face variation over the rest.</summary>
    private static void AddSheen(MeshBuilder b, int start, ContentRandom random)
    {
        for (int i = start; i + 2 < b.VertexCount; i += 3)
        {
            float up = Math.Clamp(b.GetNormal(i).Y, 0f, 1f);
            float k = 1f + random.Signed * 0.12f;
            for (int v = 0; v < 3; v++)
            {
                b.SetColor(i + v, Tint.Scale(Tint.Mix(b.GetColor(i + v), SheenBlue, up * 0.45f), k));
            }
        }
    }
}
