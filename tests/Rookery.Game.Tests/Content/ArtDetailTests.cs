namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Props;
using Rookery.Platform;

/// <summary>
/// The coarser versions the window swaps in for small-looking meshes: each must be cheaper than the one it
/// replaces and keep its size, or distant trees would pop and shrink as the view turns.
/// </summary>
public class ArtDetailTests
{
    private static readonly ArtKit Kit = ArtKit.Get();

    [Fact]
    public void EveryCoarserVersionIsCheaperAndTheSameSize()
    {
        var problems = new List<string>();
        int chains = 0;
        foreach ((string name, Mesh mesh) in ArtMeshes.Drawn(Kit))
        {
            chains += mesh.Coarser != null ? 1 : 0;
            for (Mesh finer = mesh; finer.Coarser != null; finer = finer.Coarser)
            {
                Mesh coarser = finer.Coarser;
                if (coarser.TriangleCount >= finer.TriangleCount)
                {
                    problems.Add($"{coarser.Name} has {coarser.TriangleCount} triangles, not fewer than {finer.Name}'s {finer.TriangleCount}");
                }

                Vector3 full = mesh.Bounds.Size, coarse = coarser.Bounds.Size;
                float worst = MathF.Max(MathF.Max(Ratio(full.X, coarse.X), Ratio(full.Y, coarse.Y)), Ratio(full.Z, coarse.Z));
                if (worst > 1.3f || Vector3.Distance(mesh.Bounds.Center, coarser.Bounds.Center) > full.Length() * 0.15f)
                {
                    problems.Add($"{coarser.Name} spans {coarse} about {coarser.Bounds.Center}, {name} {full} about {mesh.Bounds.Center}");
                }
            }
        }

        Assert.True(chains >= 64 + 9 + 7 + 5, $"only {chains} meshes have coarser versions");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void APowerLineIsOnePieceAPoleEachWithACoarserSpan()
    {
        Vector3[] poles = { new(-50f, 0f, 0f), new(0f, 1f, 2f), new(50f, 0.5f, 0f) };

        PowerLineModel line = PowerLineBuilder.Build(Kit.Seed, poles, "Line");

        Assert.Equal(poles.Length, line.Pieces.Length);
        Assert.Equal(poles.Length * 2 + (poles.Length - 1) * 3 * 3, line.Perches.Length);
        for (int i = 0; i < poles.Length; i++)
        {
            Mesh piece = line.Pieces[i], coarse = piece.Coarser!;
            Assert.True(coarse.TriangleCount <= piece.TriangleCount / 2, $"{coarse.Name}: {coarse.TriangleCount} of {piece.TriangleCount} triangles");
            Assert.True(Vector3.Distance(piece.Bounds.Min, coarse.Bounds.Min) < 0.2f && Vector3.Distance(piece.Bounds.Max, coarse.Bounds.Max) < 0.2f, $"{coarse.Name} does not span what {piece.Name} does");

            // Pole i's piece reaches along its wires to the next pole's crossarm.
            Assert.True(piece.Bounds.Contains(poles[i] + Vector3.UnitY));
            if (i + 1 < poles.Length)
            {
                Assert.True(piece.Bounds.Contains(poles[i + 1] + new Vector3(0f, PowerLineBuilder.ArmHeight + 0.3f, 0f)), $"{piece.Name} stops short of pole {i + 1}");
            }
        }
    }

    [Fact]
    public void TheSmallestPartsDisappearBeforeTheBirdDoes()
    {
        // Legs and beak go once they are a pixel or two; the body, head and wings are the crow a player looks for.
        Assert.True(Kit.Crow.Legs.HiddenBelow > 0f && Kit.Crow.Beak.HiddenBelow > 0f);
        foreach (Mesh part in new[] { Kit.Crow.Body, Kit.Crow.Head, Kit.Crow.WingL, Kit.Crow.WingR })
        {
            for (Mesh? m = part; m != null; m = m.Coarser)
            {
                Assert.Equal(0f, m.HiddenBelow);
            }
        }
    }

    private static float Ratio(float a, float b) => MathF.Max(a, b) / MathF.Max(MathF.Min(a, b), 1e-3f);
}
