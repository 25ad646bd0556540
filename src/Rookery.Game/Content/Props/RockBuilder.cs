namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// A boulder: a squat faceted lump sunk into the ground, with moss on the faces that look up. Further off
/// the lump is not split, then it is a plainer lump of ten faces, and a couple of pixels across it is left out.
/// </summary>
internal static class RockBuilder
{
    /// <summary>Below this share of the view's height the unsplit lump stands in for the rock.</summary>
    public const float CoarserBelow = 0.1f;

    /// <summary>Below this (about 20 pixels across) a ten-faced lump stands in for the unsplit one.</summary>
    public const float LumpBelow = 0.03f;

    /// <summary>Below this it is not drawn: about two pixels across on a 720-pixel screen.</summary>
    public const float HiddenBelow = 0.005f;

    public static Mesh Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "rock", variant);
        var b = new MeshBuilder(256);
        float size = random.Range(0.7f, 1.6f);
        var radii = new Vector3(size * random.Range(0.9f, 1.3f), size * random.Range(0.55f, 0.8f), size * random.Range(0.8f, 1.1f));
        Color32 stone = Tint.Vary(PropPalette.Stone, random, 0.1f, 0.05f);
        Solids.Blob(b, new Vector3(0f, radii.Y * 0.55f, 0f), radii, true, 0.2f, seed + variant * 13, stone, random, 0.08f);
        Finish(b, random, radii);
        var coarse = new MeshBuilder(64);
        var coarseRandom = new ContentRandom(seed, "rock-coarse", variant);
        // The unsplit lump's faces cut inside the sphere its corners sit on; a little more reach keeps its size.
        Solids.Blob(coarse, new Vector3(0f, radii.Y * 0.55f, 0f), radii * 1.1f, false, 0.2f, seed + variant * 13, stone, coarseRandom, 0.08f);
        Finish(coarse, coarseRandom, radii);
        coarse.FlattenFaces(0);
        var lump = new MeshBuilder(32);
        var lumpRandom = new ContentRandom(seed, "rock-lump", variant);
        Solids.Lump(lump, new Vector3(0f, radii.Y * 0.55f, 0f), radii, variant * 1.3f, stone, lumpRandom, 0.08f);
        Finish(lump, lumpRandom, radii);
        lump.FlattenFaces(0);
        Mesh farthest = lump.ToMesh($"Rock{variant}Lod2");
        farthest.HiddenBelow = HiddenBelow;
        Mesh far = coarse.ToMesh($"Rock{variant}Lod1");
        far.SetCoarser(farthest, LumpBelow);
        Mesh mesh = b.ToMesh($"Rock{variant}");
        mesh.SetCoarser(far, CoarserBelow);
        return mesh;
    }

    private static void Finish(MeshBuilder b, ContentRandom random, Vector3 radii)
    {
        // Moss grows on the upward faces; the flat normal of each face is its own in this mesh.
        for (int i = 0; i + 2 < b.VertexCount; i += 3)
        {
            float up = b.GetNormal(i).Y;
            float moss = TerrainMoss(up, random.Value);
            for (int k = 0; k < 3; k++)
            {
                b.SetColor(i + k, Tint.Mix(b.GetColor(i + k), PropPalette.Moss, moss));
            }
        }

        b.ShadeByHeight(0, 0f, radii.Y * 0.6f, 0.6f);
    }

    private static float TerrainMoss(float up, float noise) => Math.Clamp((up - 0.55f) * 2.2f, 0f, 1f) * (0.45f + 0.4f * noise);
}
