/*
 * Holds the art to two budgets: how many triangles a full level puts in the scene, and how long
 * generation takes. The first test loads a one-scene headless host and sums over the live
 * renderers; the second reads the times that the kits report about themselves. Both write their
 * figures to the test output, so a pass still shows how much room is left.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Landscape;
using Rookery.Platform;
using Xunit.Abstractions;

public class ArtBudgetTests
{
    private readonly ITestOutputHelper output;

    public ArtBudgetTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void AFullLevelStaysWithinTheTriangleBudget()
    {
        ArtKit kit = ArtKit.Get();
        var scene = new SceneDefinition("Budget", 1, _ =>
        {
            LandscapeBuilder.Build(kit, new LandscapeOptions { Trees = 300 });
            for (int i = 0; i < 11; i++)
            {
                CrowFactory.Build(new SceneObject("Crow" + i), kit, i);
            }

            // The last rifle in the array is the one counted; a heavier model placed earlier would
            // not show up in the total.
            RifleFactory.Build(new SceneObject("Rifle"), kit, kit.Rifles.Length - 1);
        });
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = ArtMeshes.TempFolder(), RemoveDataFolder = true, Scenes = new[] { scene } });
        host.Load("Budget");
        int triangles = 0, trees = 0;
        foreach (MeshRenderer r in World.FindComponents<MeshRenderer>())
        {
            // Counts the mesh assigned to the renderer, not its coarser versions, so this is the
            // cost at full detail. A renderer without a mesh adds nothing.
            triangles += r.Mesh?.TriangleCount ?? 0;
            trees += r.Name == "Tree" ? 1 : 0;
        }

        output.WriteLine($"full level: {triangles:N0} triangles ({trees} trees)");
        Assert.Equal(300, trees);
        // The lower bound catches a level that loaded only in part, which would otherwise pass as
        // cheap.
        Assert.InRange(triangles, 60_000, 150_000);
    }

    [Fact]
    public void ArtAndSoundGenerateQuickly()
    {
        // Warm the code paths once so the figure is generation, not the JIT.
        ContentKit.Generate(ArtKit.DefaultSeed + 1, 2);
        // Each run has its own seed, so none repeats the input of an earlier one.
        var art = ArtKit.Generate(ArtKit.DefaultSeed + 2);
        ContentKit both = ContentKit.Generate(ArtKit.DefaultSeed + 3, 3);
        output.WriteLine($"art alone {art.GenerationMilliseconds:F0} ms; art and sound together {both.GenerationMilliseconds:F0} ms on {Environment.ProcessorCount} cores");

        // Generous: test machines are shared and busy; the game's goal is 300 ms for both.
        Assert.True(art.GenerationMilliseconds < 1500, $"art took {art.GenerationMilliseconds:F0} ms");
        Assert.True(both.GenerationMilliseconds < 3000, $"art and sound took {both.GenerationMilliseconds:F0} ms");
    }
}
