/*
 * Piles three or more overlapping blobs into one mesh standing on y = 0, with the seed and variant
 * feeding both the random draws and the blobs' surface.
 */
namespace Rookery.Game.Content.Flora;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>A low shrub: a few leafy lumps huddled together, darkest where they meet the ground.</summary>
public static class BushBuilder
{
    public static Mesh Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "bush", variant);
        var b = new MeshBuilder(256);
        float size = random.Range(0.8f, 1.4f);
        Color32 leaves = Tint.Vary(FloraPalette.Bush, random, 0.12f, 0.1f);
        int lumps = random.Range(3, 5);
        for (int i = 0; i < lumps; i++)
        {
            float a = i * MathF.Tau / lumps + random.Signed * 0.5f;
            float r = size * random.Range(0.45f, 0.65f);
            // The first lump stays at the centre to fill the gap the ring of others would leave.
            float off = i == 0 ? 0f : size * 0.45f;
            // Raised 0.75 r with a vertical radius of 0.85 r, a lump dips about 0.1 r below
            // ground, so no gap shows under it.
            var center = new Vector3(MathF.Cos(a) * off, r * 0.75f, MathF.Sin(a) * off);
            Solids.Blob(b, center, new Vector3(r, r * 0.85f, r), false, 0.22f, seed + variant * 17 + i, Tint.Mix(leaves, FloraPalette.LeavesLight, random.Range(0f, 0.25f)), random, 0.1f);
        }

        b.ShadeByHeight(0, 0f, size * 1.1f, 0.55f);
        return b.ToMesh($"Bush{variant}");
    }
}
