namespace Rookery.Game.Scenes;

using System.Collections;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// The game's scenes in build order: the first start-up scene at build index 0, then the splash, the
/// privacy-policy screen, the menu, the store and the play scenes. Hosts register these and may append
/// scenes of their own after them (reached by name).
/// </summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } = Build();

    private static SceneDefinition[] Build()
    {
        var all = new List<SceneDefinition>
        {
            StartupScene.Definition,
            SplashScene.Definition,
            PrivacyPolicyScene.Definition,
            MenuScene.Definition,
            StoreScene.Definition,
        };
        all.AddRange(LevelScenes.All);
        all.Add(QuickHuntScene.Definition);

        // Every screen hears a gamepad come and go, whichever scene the run starts in.
        return all.Select(WithPadWatch).ToArray();
    }

    // The scene's own steps are kept, so that a play scene still builds a step a frame behind a loading bar.
    private static SceneDefinition WithPadWatch(SceneDefinition d) => new(d.Name, d.BuildIndex, scene => StepsWithPadWatch(d, scene));

    private static IEnumerable StepsWithPadWatch(SceneDefinition d, Scene scene)
    {
        PadWatch.Ensure();
        IEnumerator steps = d.Steps(scene);
        try
        {
            while (steps.MoveNext())
            {
                yield return steps.Current;
            }
        }
        finally
        {
            (steps as IDisposable)?.Dispose();
        }
    }
}
