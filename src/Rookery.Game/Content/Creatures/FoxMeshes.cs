namespace Rookery.Game.Content.Creatures;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A red fox's part meshes: russet back, pale belly and chest, black stockings, and a brush of a tail
/// with a white tip. A dead body uses the same shapes with duller, darker fur.
/// </summary>
public sealed class FoxMeshes
{
    public static readonly Color32 Russet = Tint.Hex(0xB8612A);
    public static readonly Color32 Cream = Tint.Hex(0xE6D6BC);
    public static readonly Color32 Stocking = Tint.Hex(0x2E2420);

    private FoxMeshes(Mesh body, Mesh head, Mesh tail, Mesh leg)
    {
        Body = body;
        Head = head;
        Tail = tail;
        Leg = leg;
    }

    public Mesh Body { get; }

    public Mesh Head { get; }

    public Mesh Tail { get; }

    /// <summary>One leg, shared by all four; its foot is <see cref="FoxParts.LegLength"/> below the pivot.</summary>
    public Mesh Leg { get; }

    public int TriangleCount => Body.TriangleCount + Head.TriangleCount + Tail.TriangleCount + Leg.TriangleCount * 4;

    /// <param name="fade">0 for the living fox; up to 1 for a dead one whose fur has lost its colour.</param>
    public static FoxMeshes Build(int seed, float fade, string suffix)
    {
        var random = new ContentRandom(seed, "fox");
        var b = new MeshBuilder(512);
        Color32 russet = Tint.Mix(Russet, Tint.Hex(0x6E4A34), fade * 0.5f);
        Color32 cream = Tint.Mix(Cream, Tint.Hex(0x9C8F7E), fade * 0.6f);

        ReadOnlySpan<Vector2> torso = stackalloc Vector2[]
        {
            new(-0.31f, 0.04f), new(-0.26f, 0.1f), new(-0.1f, 0.12f), new(0.1f, 0.125f), new(0.25f, 0.1f), new(0.32f, 0.05f),
        };
        ReadOnlySpan<float> lift = stackalloc float[] { 0.02f, 0.01f, 0f, 0f, 0.01f, 0.03f };
        Lathe.Revolve(b, torso, 8, russet, russet, 1.05f, MathF.PI / 8f, lift);
        Belly(b, cream, random, 0.45f);
        Mesh body = b.ToMesh("FoxBody" + suffix);

        b.Clear();
        ReadOnlySpan<Vector2> skull = stackalloc Vector2[] { new(-0.07f, 0.035f), new(-0.035f, 0.088f), new(0.03f, 0.082f), new(0.1f, 0.04f), new(0.175f, 0.016f) };
        Lathe.Revolve(b, skull, 7, russet, 0.85f, MathF.PI / 2f);
        for (int s = -1; s <= 1; s += 2)
        {
            // Ears: upright triangles with dark backs.
            var baseA = new Vector3(s * 0.018f, 0.06f, -0.01f);
            var baseB = new Vector3(s * 0.075f, 0.04f, -0.025f);
            var tip = new Vector3(s * 0.06f, 0.175f, -0.035f);
            b.FacingTriangle(baseA, baseB, tip, new Vector3(0f, 0f, 1f), russet);
            b.FacingTriangle(baseA, baseB, tip, new Vector3(0f, 0f, -1f), Stocking);
        }

        Belly(b, cream, random, 0.8f);
        Solids.Prism(b, new Vector3(0f, -0.004f, 0.168f), new Vector3(0f, -0.004f, 0.185f), 0.015f, 0.01f, 5, Stocking);
        Mesh head = b.ToMesh("FoxHead" + suffix);

        b.Clear();
        ReadOnlySpan<Vector2> brush = stackalloc Vector2[] { new(0f, 0.035f), new(-0.12f, 0.07f), new(-0.3f, 0.075f), new(-0.4f, 0.05f), new(-0.46f, 0.015f) };
        var tailColors = new Color32[] { russet, russet, russet, cream, cream };
        RevolveBanded(b, brush, tailColors);
        Mesh tail = b.ToMesh("FoxTail" + suffix);

        b.Clear();
        Solids.Prism(b, Vector3.Zero, new Vector3(0f, -FoxParts.LegLength * 0.55f, 0f), 0.035f, 0.025f, 5, russet, Stocking, capStart: false, capEnd: false);
        Solids.Prism(b, new Vector3(0f, -FoxParts.LegLength * 0.55f, 0f), new Vector3(0f, -FoxParts.LegLength + 0.02f, 0.01f), 0.025f, 0.02f, 5, Stocking, capStart: false, capEnd: false);
        Solids.Box(b, new Vector3(0f, -FoxParts.LegLength + 0.015f, 0.025f), new Vector3(0.025f, 0.015f, 0.04f), Stocking);
        Mesh leg = b.ToMesh("FoxLeg" + suffix);
        return new FoxMeshes(body, head, tail, leg);
    }

    // Faces that look down take the pale belly colour; a little variation on all of them.
    private static void Belly(MeshBuilder b, Color32 cream, ContentRandom random, float threshold)
    {
        for (int i = 0; i + 2 < b.VertexCount; i += 3)
        {
            float down = -b.GetNormal(i).Y;
            float k = 1f + random.Signed * 0.07f;
            for (int v = 0; v < 3; v++)
            {
                Color32 c = down > threshold ? cream : b.GetColor(i + v);
                b.SetColor(i + v, Tint.Scale(c, k));
            }
        }
    }

    private static void RevolveBanded(MeshBuilder b, ReadOnlySpan<Vector2> profile, Color32[] colors)
    {
        for (int r = 0; r + 1 < profile.Length; r++)
        {
            Lathe.Revolve(b, profile.Slice(r, 2), 7, colors[r], colors[r + 1], 1f, MathF.PI / 7f, ReadOnlySpan<float>.Empty);
        }
    }
}
