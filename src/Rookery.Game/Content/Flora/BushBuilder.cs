namespace Rookery.Game.Content.Flora;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A low shrub: a few leafy lumps huddled together, darkest where they meet the ground. Further off it is
/// one lump over them all, then a plainer lump of ten faces, and a couple of pixels across it is left out.
/// </summary>
internal static class BushBuilder
{
    /// <summary>Below this share of the view's height the single lump stands in for the bush.</summary>
    public const float CoarserBelow = 0.08f;

    /// <summary>Below this (about 20 pixels across) a ten-faced lump stands in for the single one.</summary>
    public const float LumpBelow = 0.03f;

    /// <summary>Below this it is not drawn: about two pixels across on a 720-pixel screen.</summary>
    public const float HiddenBelow = 0.005f;

    public static Mesh Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "bush", variant);
        var b = new MeshBuilder(256);
        float size = random.Range(0.8f, 1.4f);
        Color32 leaves = Tint.Vary(FloraPalette.Bush, random, 0.12f, 0.1f);
        int lumps = random.Range(3, 5);
        Vector3 low = new(float.MaxValue), high = new(float.MinValue);
        for (int i = 0; i < lumps; i++)
        {
            float a = i * MathF.Tau / lumps + random.Signed * 0.5f;
            float r = size * random.Range(0.45f, 0.65f);
            float off = i == 0 ? 0f : size * 0.45f;
            var center = new Vector3(MathF.Cos(a) * off, r * 0.75f, MathF.Sin(a) * off);
            var radii = new Vector3(r, r * 0.85f, r);
            Solids.Blob(b, center, radii, false, 0.22f, seed + variant * 17 + i, Tint.Mix(leaves, FloraPalette.LeavesLight, random.Range(0f, 0.25f)), random, 0.1f);
            low = Vector3.Min(low, center - radii);
            high = Vector3.Max(high, center + radii);
        }

        b.ShadeByHeight(0, 0f, size * 1.1f, 0.55f);
        var coarse = new MeshBuilder(64);
        Solids.Blob(coarse, (low + high) * 0.5f, (high - low) * 0.5f, false, 0.22f, seed + variant * 17, leaves, new ContentRandom(seed, "bush-coarse", variant), 0.1f);
        coarse.ShadeByHeight(0, 0f, size * 1.1f, 0.55f);
        coarse.FlattenFaces(0);
        var lump = new MeshBuilder(32);
        Solids.Lump(lump, (low + high) * 0.5f, (high - low) * 0.5f, variant * 0.9f, leaves, new ContentRandom(seed, "bush-lump", variant), 0.1f);
        lump.ShadeByHeight(0, 0f, size * 1.1f, 0.55f);
        lump.FlattenFaces(0);
        Mesh farthest = lump.ToMesh($"Bush{variant}Lod2");
        farthest.HiddenBelow = HiddenBelow;
        Mesh far = coarse.ToMesh($"Bush{variant}Lod1");
        far.SetCoarser(farthest, LumpBelow);
        Mesh mesh = b.ToMesh($"Bush{variant}");
        mesh.SetCoarser(far, CoarserBelow);
        return mesh;
    }
}
