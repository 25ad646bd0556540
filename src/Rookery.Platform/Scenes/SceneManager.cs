namespace Rookery.Platform;

/// <summary>
/// The registered scenes, the active one and the persistent objects. A load by name or index replaces the
/// active scene at the end of the frame; a background load builds the new scene over the following frames
/// while the old one keeps running, reports itself done at the end of one frame and swaps the new scene in at
/// the end of the next.
/// </summary>
public sealed class SceneManager
{
    // How much of a background load's bar a build taken in several steps fills; readying its objects fills the rest.
    private const float BuildShare = 0.45f;

    private readonly Engine engine;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    private readonly List<SceneLoad> background = new();
    private SceneDefinition? pending;
    private SceneLoad? activating;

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

    /// <summary>The loads under way in the background, oldest first (a window may send their meshes ahead).</summary>
    public IReadOnlyList<SceneLoad> BackgroundLoads => background;

    /// <summary>How many objects a background load asked for from now on prepares per frame at most, so big scenes spread out.</summary>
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

    /// <summary>
    /// Builds the scene over the next frames while this one runs on, then swaps it in. Asking again for a scene
    /// already loading in the background gives the load under way (a button pressed twice loads once).
    /// </summary>
    public SceneLoad LoadInBackground(string name) => StartBackground(Find(name));

    public SceneLoad LoadInBackground(int buildIndex) => StartBackground(Find(buildIndex));

    /// <summary>
    /// Puts a background load's scene in place at the end of this frame, as <see cref="Load(string)"/> would,
    /// finishing its build there and then if it has not finished yet (a loading bar whose own pace is up).
    /// False, and nothing changes, when the load is no longer under way: done already, or dropped by a load at once.
    /// </summary>
    public bool Activate(SceneLoad load)
    {
        if (!background.Contains(load))
        {
            return false;
        }

        activating = load;
        return true;
    }

    /// <summary>Drops a background load and what it has built so far; nothing happens if it is not under way.</summary>
    public void Cancel(SceneLoad load)
    {
        if (background.Remove(load))
        {
            DropStaged(load);
            if (activating == load)
            {
                activating = null;
            }
        }
    }

    private SceneLoad StartBackground(SceneDefinition definition)
    {
        for (int i = 0; i < background.Count; i++)
        {
            if (background[i].Definition == definition)
            {
                return background[i];
            }
        }

        var op = new SceneLoad(definition, BackgroundRootsPerFrame);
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

            if (!op.Built)
            {
                TakeStep(op);
                continue;
            }

            List<SceneObject> roots = op.Build!.Roots;
            int end = (int)Math.Min(roots.Count, (long)op.Prepared + Math.Max(1, op.RootsPerFrame));
            for (int r = op.Prepared; r < end; r++)
            {
                Prepare(roots[r]);
            }

            op.Prepared = end;
            float built = op.StepsTaken > 1 ? BuildShare : 0f;
            op.Progress = built + (0.9f - built) * (roots.Count == 0 ? 1f : (float)end / roots.Count);
            if (end >= roots.Count && op.SwapWhenReady)
            {
                ready ??= op;
            }
        }

        if (activating != null && pending == null)
        {
            SceneLoad op = activating;
            activating = null;
            FinishNow(op);
            background.Remove(op);
            op.Progress = 1f;
            op.IsDone = true;
            SwapIn(op.Staged!, op.Build!);
            return;
        }

        if (pending != null)
        {
            SceneDefinition def = pending;
            pending = null;
            activating = null;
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

    // One step of a background load's build a frame (none while the step before waits on a task), the build's
    // roots gathered in the load's own build between steps so that objects made meanwhile stay in the live scene.
    private void TakeStep(SceneLoad op)
    {
        if (op.Steps == null)
        {
            op.Staged = new Scene(op.Definition.Name, op.Definition.BuildIndex);
            op.Steps = op.Definition.Steps(op.Staged);
        }
        else if (op.Steps.Current is Task { IsCompleted: false } && !engine.WaitsForBackgroundWork)
        {
            return;
        }
        else if (op.Steps.Current is Task done)
        {
            done.GetAwaiter().GetResult();
        }

        op.Build = engine.Lifecycle.BeginBuild(op.Build);
        bool more;
        try
        {
            more = op.Steps.MoveNext();
        }
        finally
        {
            engine.Lifecycle.EndBuild(op.Build);
        }

        op.StepsTaken++;
        if (more)
        {
            // The build's share of the bar creeps towards its half: the number of steps is not known ahead.
            op.Progress = BuildShare * op.StepsTaken / (op.StepsTaken + 4f);
            return;
        }

        (op.Steps as IDisposable)?.Dispose();
        op.Steps = null;
        op.Built = true;
        op.Progress = op.StepsTaken > 1 ? BuildShare : 0f;
    }

    // The rest of a background load's work at once: its remaining steps (waiting for any work they wait on)
    // and its objects readied.
    private void FinishNow(SceneLoad op)
    {
        while (!op.Built)
        {
            if (op.Steps?.Current is Task task)
            {
                task.GetAwaiter().GetResult();
            }

            TakeStep(op);
        }

        List<SceneObject> roots = op.Build!.Roots;
        for (int r = op.Prepared; r < roots.Count; r++)
        {
            Prepare(roots[r]);
        }

        op.Prepared = roots.Count;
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
        (op.Steps as IDisposable)?.Dispose();
        op.Steps = null;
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
