namespace Rookery.Hosting;

using Rookery.AdvertScene;
using Rookery.Game.Scenes;
using Rookery.Game.Scenes.Showcase;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// Every scene the desktop game can load: the game's own scenes in their build order, then the host's
/// Test, Showcase and Adverts scenes, which are reached by name.
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> All { get; } = Build();

    private static SceneDefinition[] Build()
    {
        var all = new List<SceneDefinition>(GameScenes.All)
        {
            TestSceneDefinition.Definition,
            ShowcaseScene.Definition,
            AdvertSceneDefinition.Definition,
        };
        return all.ToArray();
    }
}
