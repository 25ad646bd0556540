namespace Rookery.Platform;

/// <summary>The running engine's scene loader, for game code.</summary>
public static class Scenes
{
    public static string ActiveName => Engine.Current.Scenes.ActiveName;

    public static int ActiveBuildIndex => Engine.Current.Scenes.ActiveBuildIndex;

    public static Scene Active => Engine.Current.Scenes.ActiveScene;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void Load(string name) => Engine.Current.Scenes.Load(name);

    public static void Load(int buildIndex) => Engine.Current.Scenes.Load(buildIndex);

    public static SceneLoad LoadInBackground(string name) => Engine.Current.Scenes.LoadInBackground(name);

    public static SceneLoad LoadInBackground(int buildIndex) => Engine.Current.Scenes.LoadInBackground(buildIndex);
}
