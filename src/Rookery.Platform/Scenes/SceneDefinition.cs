namespace Rookery.Platform;

/// <summary>A scene the game can load: its name, build index and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, int buildIndex, Action<Scene> build)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("a scene needs a name", nameof(name));
        }

        if (buildIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"scene '{name}': build index {buildIndex} is negative");
        }

        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>Makes the scene's objects with plain <c>new SceneObject(...)</c> calls; they go live together afterwards.</summary>
    public Action<Scene> Build { get; }
}
