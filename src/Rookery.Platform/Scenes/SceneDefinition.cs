namespace Rookery.Platform;

using System.Collections;

/// <summary>
/// A scene the game can load: its name, build index and the code that builds its objects. A big scene may be
/// built in steps (see <see cref="SceneDefinition(string, int, Func{Scene, IEnumerable})"/>): a background load
/// then takes one step a frame, so no frame of the scene still showing has to wait for the whole build.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable> steps;

    public SceneDefinition(string name, int buildIndex, Action<Scene> build)
        : this(name, buildIndex, OneStep(build))
    {
    }

    /// <summary>
    /// A scene built in steps: the build yields between them. Yielding a <see cref="Task"/> holds the next step
    /// until it has finished (work done on another thread, say); a background load checks it each frame, a load
    /// at once waits for it. Anything else yielded just ends the step.
    /// </summary>
    public SceneDefinition(string name, int buildIndex, Func<Scene, IEnumerable> steps)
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
        this.steps = steps;
        Build = BuildAtOnce;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>Makes the scene's objects with plain <c>new SceneObject(...)</c> calls; they go live together afterwards.</summary>
    public Action<Scene> Build { get; }

    /// <summary>The build's steps for <paramref name="scene"/>, to be taken one at a time.</summary>
    public IEnumerator Steps(Scene scene) => steps(scene).GetEnumerator();

    private static Func<Scene, IEnumerable> OneStep(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return scene => Once(build, scene);
    }

    private static IEnumerable Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    private void BuildAtOnce(Scene scene)
    {
        IEnumerator step = Steps(scene);
        scene.BuildingAtOnce = true;
        try
        {
            while (step.MoveNext())
            {
                if (step.Current is Task task)
                {
                    task.GetAwaiter().GetResult();
                }
            }
        }
        finally
        {
            scene.BuildingAtOnce = false;
            (step as IDisposable)?.Dispose();
        }
    }
}
