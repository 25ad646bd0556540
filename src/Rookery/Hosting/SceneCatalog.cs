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

    /// <summary>The catalog's own spelling of a scene named in any letter case ("level1" is Level1), or null for none.</summary>
    public static string? Find(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return All[i].Name;
            }
        }

        return null;
    }

    /// <summary>
    /// Why the command line's scene and level cannot start together, or null when they can: an unknown scene, or a
    /// play scene that does not host the level ("level 3 is played in Level3, not Level1").
    /// </summary>
    public static string? StartProblem(string? scene, int? level)
    {
        if (scene == null)
        {
            return null;
        }

        if (Find(scene) is not string known)
        {
            return $"no scene named \"{scene}\" (known: {Names()})";
        }

        if (level is int n && LevelTable.Find(n) != null && IsPlayScene(known) && LevelTable.SceneOf(n) != known)
        {
            return $"level {n} is played in {LevelTable.SceneOf(n)}, not {known}";
        }

        return null;
    }

    /// <summary>Every scene's name, joined with commas, for messages and the help.</summary>
    public static string Names()
    {
        var names = new string[All.Count];
        for (int i = 0; i < All.Count; i++)
        {
            names[i] = All[i].Name;
        }

        return string.Join(", ", names);
    }

    private static bool IsPlayScene(string name)
    {
        for (int k = 1; k <= LevelTable.SceneCount; k++)
        {
            if (LevelTable.SceneOf(k) == name)
            {
                return true;
            }
        }

        return false;
    }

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
