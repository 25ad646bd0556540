/*
 * Checks the order of the scene catalog and then runs each scene in it. Scenes() turns the catalog
 * into theory data, so a scene added there is tested without a change here, and a failure names
 * its scene.
 */
namespace Rookery.Host.Tests.Hosting;

using Rookery.Game.Scenes;
using Rookery.Game.Scenes.Showcase;
using Rookery.Hosting;
using Rookery.Platform;
using Rookery.TestScene;

public sealed class SceneCatalogTests
{
    [Fact]
    public void ARunWithoutSceneStartsInTheGamesFirstSceneAndTheHostsScenesComeAfterTheGames()
    {
        Assert.Contains(SceneCatalog.All, s => s.BuildIndex == 0 && s.Name == StartupScene.Name);
        int lastOfGame = GameScenes.All.Max(s => s.BuildIndex);
        // Single also fails when a name is missing from the catalog or listed twice.
        Assert.All(new[] { TestSceneDefinition.SceneName, ShowcaseScene.Name }, name => Assert.True(SceneCatalog.All.Single(s => s.Name == name).BuildIndex > lastOfGame, name));
    }

    public static TheoryData<string> Scenes()
    {
        var names = new TheoryData<string>();
        foreach (SceneDefinition scene in SceneCatalog.All)
        {
            names.Add(scene.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneOfTheCatalogLoadsAndRunsWithoutAScriptError(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-catalog-" + Guid.NewGuid().ToString("N"));
        // The host has its own block so that it is disposed before the folder it works in is
        // deleted.
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = SceneCatalog.All }))
        {
            host.Load(name);
            host.Step(120);

            Assert.Equal(name, host.Scene.Name);
            Assert.NotNull(host.Engine.Rendering.Main);
            // Errors in scene scripts are counted by the engine, so the count has to be checked
            // for them to fail the test.
            Assert.Equal(0, host.Engine.ScriptErrorCount);
        }

        Directory.Delete(folder, recursive: true);
    }
}
