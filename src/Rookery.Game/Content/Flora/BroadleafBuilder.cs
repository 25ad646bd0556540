namespace Rookery.Game.Content.Flora;

using System.Numerics;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// An oak-like tree: a leaning trunk that forks into a few limbs, each carrying a lumpy clump of
/// leaves around one big crown. Clumps are darker underneath, as leaves shade each other. The first
/// coarser version (see <see cref="TreeLod"/>) keeps the foliage on a four-sided trunk without the limbs
/// that hardly show under it; the second is one lump over crown and clumps on a bare trunk, and the third the
/// same lump in ten faces on a spike of trunk.
/// </summary>
internal static class BroadleafBuilder
{
    public static TreeModel Build(int seed, int variant)
    {
        var random = new ContentRandom(seed, "broadleaf", variant);
        var b = new MeshBuilder(1024);
        var first = new MeshBuilder(512);
        var second = new MeshBuilder(128);
        var third = new MeshBuilder(64);
        var coarseJitter = new ContentRandom(seed, "broadleaf-coarse", variant);
        float height = random.Range(8f, 11.5f);
        float trunkRadius = random.Range(0.26f, 0.36f);
        Color32 bark = Tint.Vary(FloraPalette.Bark, random, 0.08f, 0.06f);
        var lean = new Vector3(random.Signed * 0.5f, 0f, random.Signed * 0.5f);
        var fork = new Vector3(0f, height * 0.36f, 0f) + lean;

        int trunkStart = b.Mark;
        var foot = new Vector3(0f, -0.3f, 0f);
        Solids.Prism(b, foot, fork, trunkRadius * 1.15f, trunkRadius * 0.7f, 7, bark, capStart: false);
        Solids.Prism(first, foot, fork, trunkRadius * 1.15f, trunkRadius * 0.7f, 4, bark, capStart: false);
        Solids.Prism(second, foot, fork, trunkRadius * 1.15f, trunkRadius * 0.7f, 3, bark, capStart: false);
        var crown = new Vector3(lean.X * 1.3f, height * 0.64f, lean.Z * 1.3f);
        Vector3 crownRadii = new Vector3(1f, 0.78f, 1f) * height * random.Range(0.3f, 0.35f);

        int limbs = random.Range(3, 5);
        float phase = random.Range(0f, MathF.Tau);
        Span<Vector3> clumps = stackalloc Vector3[limbs];
        for (int i = 0; i < limbs; i++)
        {
            float a = phase + i * MathF.Tau / limbs + random.Signed * 0.4f;
            float reach = crownRadii.X * random.Range(0.7f, 0.95f);
            clumps[i] = crown + new Vector3(MathF.Cos(a) * reach, random.Range(-0.55f, 0.1f) * crownRadii.Y, MathF.Sin(a) * reach);
            Vector3 limbEnd = Vector3.Lerp(fork, clumps[i], 0.75f);
            Solids.Prism(b, fork - new Vector3(0f, 0.3f, 0f), limbEnd, trunkRadius * 0.55f, trunkRadius * 0.22f, 5, Tint.Scale(bark, 0.92f), capStart: false);
        }

        b.ShadeByHeight(trunkStart, 0f, 1.8f, 0.55f);
        b.JitterFaces(trunkStart, random, 0.06f);
        first.ShadeByHeight(0, 0f, 1.8f, 0.55f);
        first.JitterFaces(0, coarseJitter, 0.06f);
        second.ShadeByHeight(0, 0f, 1.8f, 0.55f);
        second.JitterFaces(0, coarseJitter, 0.06f);
        int firstLeaves = first.Mark, secondLeaves = second.Mark;

        int leafStart = b.Mark;
        Color32 leaves = Tint.Vary(FloraPalette.Leaves, random, 0.1f, 0.08f);
        Solids.Blob(b, crown, crownRadii, true, 0.14f, seed + variant * 31, leaves, random, 0.09f);
        Solids.Blob(first, crown, crownRadii, true, 0.14f, seed + variant * 31, leaves, coarseJitter, 0.09f);
        Vector3 low = crown - crownRadii, high = crown + crownRadii;
        for (int i = 0; i < limbs; i++)
        {
            Vector3 r = crownRadii * random.Range(0.45f, 0.6f);
            Color32 clump = Tint.Mix(leaves, FloraPalette.LeavesLight, random.Range(0f, 0.3f));
            Solids.Blob(b, clumps[i], r, false, 0.2f, seed + variant * 31 + i + 1, clump, random, 0.1f);
            Solids.Blob(first, clumps[i], r, false, 0.2f, seed + variant * 31 + i + 1, clump, coarseJitter, 0.1f);
            low = Vector3.Min(low, clumps[i] - r);
            high = Vector3.Max(high, clumps[i] + r);
        }

        // The far-off crown: one lump reaching as far as the crown and its clumps do.
        Solids.Blob(second, (low + high) * 0.5f, (high - low) * 0.5f, false, 0.14f, seed + variant * 31, leaves, coarseJitter, 0.09f);
        Solids.Prism(third, foot, fork + (crown - fork) * 0.5f, trunkRadius * 1.4f, 0f, 3, Tint.Scale(bark, 0.8f), capStart: false);
        Solids.Lump(third, (low + high) * 0.5f, (high - low) * 0.5f, phase, Tint.Scale(leaves, 0.95f), coarseJitter, 0.09f);
        b.ShadeByHeight(leafStart, crown.Y - crownRadii.Y, crown.Y + crownRadii.Y * 0.6f, 0.62f);
        first.ShadeByHeight(firstLeaves, crown.Y - crownRadii.Y, crown.Y + crownRadii.Y * 0.6f, 0.62f);
        second.ShadeByHeight(secondLeaves, crown.Y - crownRadii.Y, crown.Y + crownRadii.Y * 0.6f, 0.62f);
        float top = crown.Y + crownRadii.Y;
        second.FlattenFaces(0);
        third.FlattenFaces(0);
        Mesh mesh = TreeLod.Chain(b.ToMesh($"Broadleaf{variant}"), first.ToMesh($"Broadleaf{variant}Lod1"), second.ToMesh($"Broadleaf{variant}Lod2"), third.ToMesh($"Broadleaf{variant}Lod3"));
        return new TreeModel(TreeKind.Broadleaf, variant, mesh, top, trunkRadius, crownRadii.X * 1.3f, Array.Empty<Perch>());
    }
}
