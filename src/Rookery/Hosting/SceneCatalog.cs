namespace Rookery.Hosting;

using Rookery.Game.Scenes;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// Every scene the desktop game can load, by build index. The game's own scenes join this list as they
/// are written; build index 0 is where a run starts unless <c>--scene</c> says otherwise.
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> All { get; } = new[]
    {
        TestSceneDefinition.Definition,
        ShowcaseScene.Definition,
    };
}
