namespace Rookery.Platform;

/// <summary>A loaded scene: its root objects and its environment (sky, light, fog).</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's build index, or -1 for the engine's own scenes (the empty start scene, persistent objects).</summary>
    public int BuildIndex { get; }

    public SceneEnvironment Environment { get; } = new();

    /// <summary>
    /// True while the scene is being built in one go (a load at once): no frame goes on until the whole build is
    /// done, so a pause in work the build waits on holds up nothing a player would see go on meanwhile.
    /// </summary>
    public bool BuildingAtOnce { get; internal set; }

    internal List<SceneObject> RootList { get; } = new();

    public IReadOnlyList<SceneObject> Roots => RootList;

    public override string ToString() => Name;
}
