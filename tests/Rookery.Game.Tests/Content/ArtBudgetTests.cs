namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Landscape;
using Rookery.Platform;
using Xunit.Abstractions;

public class ArtBudgetTests
{
    // About five times the ratios of a quiet machine (docs/perf.md): art 1.0-1.4, art and sound 2.6-4.5.
    private const double ArtLimit = 6;
    private const double BothLimit = 20;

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

        // Each round a seed of its own: the art kit keeps the kits it made by seed.
        double art = ReferenceWork.Ratio(3, round => ArtKit.Generate(ArtKit.DefaultSeed + 10 + round).GenerationMilliseconds, out string artFigures);
        double both = ReferenceWork.Ratio(3, round => ContentKit.Generate(ArtKit.DefaultSeed + 20 + round, 30 + round).GenerationMilliseconds, out string bothFigures);
        output.WriteLine($"art alone: {artFigures}");
        output.WriteLine($"art and sound together: {bothFigures}");
        output.WriteLine($"{Environment.ProcessorCount} cores; the game's goal is 300 ms for both on a quiet machine (docs/perf.md)");

        // Against the reference work of the same moment, so a loaded machine neither fails nor passes it by itself;
        // several times the ratios measured on a quiet machine, to catch a slow path taken or a loop gone quadratic.
        Assert.True(art < ArtLimit, $"art took {art:F2} times the reference work (limit {ArtLimit})");
        Assert.True(both < BothLimit, $"art and sound took {both:F2} times the reference work (limit {BothLimit})");
    }
}
