namespace Rookery.Platform;

/// <summary>
/// The registered scenes, the active one and the persistent objects. A load by name or index replaces the
/// active scene at the end of the frame; a background load builds the new scene over the following frames
/// while the old one keeps running, reports itself done at the end of one frame and swaps the new scene in at
/// the end of the next.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    private readonly List<SceneLoad> background = new();
    private SceneDefinition? pending;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("(empty)", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene PersistentScene { get; } = new("(persistent)", -1);

    public string ActiveName => ActiveScene.Name;

    public int ActiveBuildIndex => ActiveScene.BuildIndex;

    public IReadOnlyCollection<SceneDefinition> Registered => byName.Values;

    /// <summary>How many objects a background load prepares per frame at most, so big scenes spread out.</summary>
    public int BackgroundRootsPerFrame { get; set; } = 8;

    public void Register(SceneDefinition definition)
    {
        if (byName.ContainsKey(definition.Name))
        {
            throw new ArgumentException($"scene '{definition.Name}' is registered twice", nameof(definition));
        }

        if (byIndex.TryGetValue(definition.BuildIndex, out SceneDefinition? other))
        {
            throw new ArgumentException($"scenes '{other.Name}' and '{definition.Name}' share build index {definition.BuildIndex}", nameof(definition));
        }

        byName.Add(definition.Name, definition);
        byIndex.Add(definition.BuildIndex, definition);
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    public SceneDefinition Find(string name) =>
        byName.TryGetValue(name, out SceneDefinition? d)
            ? d
            : throw new ArgumentException($"no scene named '{name}' is registered (known: {string.Join(", ", byName.Keys)})", nameof(name));

    public SceneDefinition Find(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out SceneDefinition? d)
            ? d
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex}");

    /// <summary>Replaces the active scene with this one at the end of the frame.</summary>
    public void Load(string name) => pending = Find(name);

    public void Load(int buildIndex) => pending = Find(buildIndex);

    /// <summary>Builds the scene over the next frames while this one runs on, then swaps it in.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var op = new SceneLoad(Find(name));
        background.Add(op);
        return op;
    }

    public SceneLoad LoadInBackground(int buildIndex)
    {
        var op = new SceneLoad(Find(buildIndex));
        background.Add(op);
        return op;
    }

    /// <summary>Moves a root object into the persistent scene so it survives loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        Transform root = obj.Transform.Root;
        SceneObject rootObj = root.SceneObject;
        if (rootObj.Scene == PersistentScene || !rootObj.IsLive)
        {
            return;
        }

        rootObj.Scene?.RootList.Remove(rootObj);
        PersistentScene.RootList.Add(rootObj);
        Lifecycle.SetScene(rootObj, PersistentScene);
    }

    /// <summary>End of frame: advance background loads, then swap in whatever is due.</summary>
    internal void EndOfFrame()
    {
        SceneLoad? ready = null;
        for (int i = 0; i < background.Count; i++)
        {
            SceneLoad op = background[i];
            if (op.IsDone)
            {
                ready ??= op;
                continue;
            }

            if (op.Build == null)
            {
                op.Staged = new Scene(op.Definition.Name, op.Definition.BuildIndex);
                op.Build = BuildInto(op.Definition, op.Staged);
                continue;
            }

            List<SceneObject> roots = op.Build.Roots;
            int end = Math.Min(roots.Count, op.Prepared + BackgroundRootsPerFrame);
            for (int r = op.Prepared; r < end; r++)
            {
                Prepare(roots[r]);
            }

            op.Prepared = end;
            op.Progress = roots.Count == 0 ? 0.9f : 0.9f * end / roots.Count;
            if (end >= roots.Count)
            {
                ready ??= op;
            }
        }

        if (pending != null)
        {
            SceneDefinition def = pending;
            pending = null;
            for (int i = 0; i < background.Count; i++)
            {
                DropStaged(background[i]);
            }

            background.Clear();
            Scene scene = new(def.Name, def.BuildIndex);
            SceneBuild build = BuildInto(def, scene);
            SwapIn(scene, build);
            return;
        }

        if (ready == null)
        {
            return;
        }

        if (!ready.IsDone)
        {
            // Done a frame before the swap: whoever waits on the load sees it in the next frame and its last
            // steps (the time scale back to 1, say) take effect before its scene goes and the new one starts.
            ready.Progress = 1f;
            ready.IsDone = true;
            return;
        }

        background.Remove(ready);
        SwapIn(ready.Staged!, ready.Build!);
    }

    private SceneBuild BuildInto(SceneDefinition def, Scene scene)
    {
        SceneBuild build = engine.Lifecycle.BeginBuild();
        try
        {
            def.Build(scene);
        }
        finally
        {
            engine.Lifecycle.EndBuild(build);
        }

        return build;
    }

    private void SwapIn(Scene scene, SceneBuild build)
    {
        Scene old = ActiveScene;
        for (int i = old.RootList.Count - 1; i >= 0; i--)
        {
            if (i < old.RootList.Count)
            {
                engine.Lifecycle.Destroy(old.RootList[i]);
            }
        }

        engine.OnSceneSwitch();
        ActiveScene = scene;
        engine.Lifecycle.Commit(build, scene);
    }

    private void DropStaged(SceneLoad op)
    {
        op.Build = null;
        op.Staged = null;
    }

    // Work a background load spreads over frames: resolve each component's hooks and settle world poses.
    private static void Prepare(SceneObject obj)
    {
        _ = obj.Transform.WorldMatrix;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Prepare(obj.Transform.GetChild(i).SceneObject);
        }
    }
}
