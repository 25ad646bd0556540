/*
 * Decides when a component's hooks run by tracking two things: whether its object is live (has an
 * engine and scene) and whether it is active in the hierarchy. Objects made during a build stay
 * dormant until Commit, which makes them live and then activates their components in one batch. A
 * batch runs OnCreate before OnActivate; OnFirstFrame is queued and waits for RunPendingStarts.
 * Stopping undoes the tick registrations, and destruction stops a whole subtree before finishing
 * it. Progress is held in flags on the component (Created, IsRunning, PendingStart, Started),
 * which let overlapping calls from hooks skip work already done.
 */
namespace Rookery.Platform;

/// <summary>
/// Runs the component lifecycle for one engine: which components are running, the tick lists,
/// first-frame calls, activation batches and destruction. Every change of state goes through here.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    /// <summary>
    /// Components that have started running but not had OnFirstFrame. The PendingStart flag is set
    /// while a component waits here, which keeps it from being queued twice.
    /// </summary>
    private readonly List<Component> pendingStarts = new();
    /// <summary>
    /// Holds the entries RunPendingStarts is walking, so hooks can add to pendingStarts meanwhile.
    /// It is shared, so a nested call would empty the list under the outer loop.
    /// </summary>
    private readonly List<Component> startBuffer = new();
    /// <summary>
    /// Used as a stack: the last entry is the innermost build and receives new roots.
    /// </summary>
    private readonly List<SceneBuild> openBuilds = new();
    private readonly Stack<List<Component>> spareLists = new();

    public Lifecycle(Engine engine)
    {
        this.engine = engine;
    }

    public TickList Frame { get; } = new(TickKind.Frame);

    public TickList LateFrame { get; } = new(TickKind.LateFrame);

    public TickList Physics { get; } = new(TickKind.Physics);

    public TickList Gui { get; } = new(TickKind.Gui);

    public bool IsBuilding => openBuilds.Count > 0;

    /// <summary>Opens a build for the roots made from now on; <paramref name="resume"/> goes on with one taken in steps.</summary>
    public SceneBuild BeginBuild(SceneBuild? resume = null)
    {
        SceneBuild build = resume ?? new SceneBuild();
        openBuilds.Add(build);
        return build;
    }

    /// <summary>
    /// Only closes the build to new roots; its objects stay dormant until Commit is called with it.
    /// </summary>
    public void EndBuild(SceneBuild build)
    {
        if (openBuilds.Count == 0 || openBuilds[^1] != build)
        {
            throw new InvalidOperationException("scene builds must end in the order they began");
        }

        openBuilds.RemoveAt(openBuilds.Count - 1);
    }

    /// <summary>A root object was just made: it joins the open build, else the active scene at once.</summary>
    public void AdoptNewRoot(SceneObject obj)
    {
        if (openBuilds.Count > 0)
        {
            openBuilds[^1].Roots.Add(obj);
            return;
        }

        Scene scene = engine.Scenes.ActiveScene;
        scene.RootList.Add(obj);
        // Runs no hooks. Components added to the object from here on are activated through
        // ComponentAdded, since the object is now live.
        MakeLive(obj, scene);
    }

    /// <summary>Makes the built objects part of a live scene and runs their hooks as one batch.</summary>
    public void Commit(SceneBuild build, Scene scene)
    {
        // Live state is given to the roots before any hook runs, so an OnCreate in the first root
        // already finds the last one in the scene. Roots that were destroyed or have gained a
        // parent are not listed as scene roots.
        for (int i = 0; i < build.Roots.Count; i++)
        {
            SceneObject root = build.Roots[i];
            if (root.Transform.Parent == null && !root.IsDestroyed)
            {
                scene.RootList.Add(root);
                MakeLive(root, scene);
            }
        }

        List<Component> batch = RentList();
        for (int i = 0; i < build.Roots.Count; i++)
        {
            CollectActive(build.Roots[i], batch);
        }

        RunActivationBatch(batch);
        ReturnList(batch);
    }

    public void ComponentAdded(Component c)
    {
        // On a dormant or inactive object the component just waits in the object's list; a later
        // Commit or activation collects it from there.
        if (c.SceneObject.IsLive && c.SceneObject.ActiveInHierarchy)
        {
            List<Component> batch = RentList();
            batch.Add(c);
            RunActivationBatch(batch);
            ReturnList(batch);
        }
    }

    public void SubtreeActiveChanged(SceneObject obj, bool nowActive)
    {
        if (!obj.IsLive)
        {
            return;
        }

        if (nowActive)
        {
            List<Component> batch = RentList();
            CollectActive(obj, batch);
            RunActivationBatch(batch);
            ReturnList(batch);
        }
        else
        {
            StopSubtree(obj);
        }
    }

    /// <summary>
    /// Expects the transform to have its new parent already; oldParent and wasActive describe the
    /// state before the move.
    /// </summary>
    public void Reparented(SceneObject obj, Transform? oldParent, bool wasActive)
    {
        Transform? parent = obj.Transform.Parent;
        if (oldParent == null && obj.Scene != null)
        {
            obj.Scene.RootList.Remove(obj);
        }

        if (parent == null)
        {
            if (obj.IsLive)
            {
                Scene scene = obj.Scene ?? engine.Scenes.ActiveScene;
                scene.RootList.Add(obj);
            }
            else
            {
                AdoptNewRoot(obj);
            }

            return;
        }

        if (oldParent == null && !obj.IsLive)
        {
            // A root of an open build moved under another object: it is no longer a root of that build.
            for (int i = openBuilds.Count - 1; i >= 0; i--)
            {
                openBuilds[i].Roots.Remove(obj);
            }
        }

        SceneObject parentObj = parent.SceneObject;
        if (parentObj.IsLive && !obj.IsLive)
        {
            // A dormant object placed under a live parent goes live at once, taking the parent's
            // scene. Under a dormant parent nothing happens here, as the parent's own commit walks
            // its children.
            MakeLive(obj, parentObj.Scene!);
            if (obj.ActiveInHierarchy)
            {
                List<Component> batch = RentList();
                CollectActive(obj, batch);
                RunActivationBatch(batch);
                ReturnList(batch);
            }

            return;
        }

        if (obj.IsLive)
        {
            SetScene(obj, parentObj.Scene);
            // Hooks run only if the move changed the effective active state. Moving from one
            // active parent to another leaves components running, while moving under an inactive
            // one stops them.
            if (wasActive != obj.ActiveInHierarchy)
            {
                SubtreeActiveChanged(obj, obj.ActiveInHierarchy);
            }
        }
    }

    /// <summary>Starts or stops one component after its enabled switch changed.</summary>
    public void RefreshRunning(Component c)
    {
        // A component whose OnCreate has not run fails ShouldRun, so enabling it early does
        // nothing here; its activation batch starts it later.
        if (ShouldRun(c))
        {
            StartRunning(c);
        }
        else if (c.IsRunning)
        {
            StopRunning(c);
        }
    }

    /// <summary>First-frame hooks of everything that started running since the last call, before it ticks.</summary>
    public void RunPendingStarts()
    {
        // Repeats until the queue is empty, so starts caused by a first-frame hook run in the same
        // call. If A's OnFirstFrame switches on B, the first pass handles A and the second handles
        // B.
        while (pendingStarts.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBuffer.Count; i++)
            {
                Component c = startBuffer[i];
                c.PendingStart = false;
                // A component stopped while waiting is skipped with Started still false, so its
                // next StartRunning queues it again.
                if (c.IsRunning && !c.Started)
                {
                    // Set before the call, so a hook that throws is not retried.
                    c.Started = true;
                    try
                    {
                        c.OnFirstFrame();
                    }
                    catch (Exception e)
                    {
                        engine.ReportScriptError(c, nameof(Component.OnFirstFrame), e);
                    }
                }
            }
        }

        startBuffer.Clear();
    }

    public void Destroy(SceneObject obj)
    {
        engine.CheckThread("Destroy");
        if (obj.IsDestroyed)
        {
            return;
        }

        List<Component> all = RentList();
        // Inactive children are included, because they may have been created earlier and then
        // still need OnDestroyed.
        Collect(obj, all, activeOnly: false);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsRunning)
            {
                StopRunning(all[i]);
            }
        }

        // A second pass, so OnDeactivate has run across the subtree before the first OnDestroyed.
        // The object is detached only afterwards, which leaves the hierarchy in place for both
        // hooks.
        for (int i = 0; i < all.Count; i++)
        {
            FinishComponent(all[i]);
        }

        ReturnList(all);

        Transform? parent = obj.Transform.Parent;
        if (parent != null)
        {
            // Detach without running the reparenting rules: the object is gone.
            obj.Transform.DetachFromParentForDestroy();
        }
        else
        {
            obj.Scene?.RootList.Remove(obj);
        }

        MarkDestroyed(obj);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Transform)
        {
            throw new InvalidOperationException($"the transform of '{c.SceneObject.Name}' cannot be destroyed on its own; destroy the object");
        }

        if (c.IsRunning)
        {
            StopRunning(c);
        }

        FinishComponent(c);
        c.SceneObject.ComponentList.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        // OnDestroyed pairs with OnCreate, so a component that was never active skips it.
        // OnRemoved below runs either way.
        if (c.Created)
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e)
            {
                engine.ReportScriptError(c, nameof(Component.OnDestroyed), e);
            }
        }

        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            // Comes after OnDestroyed, so anything that hook scheduled for this behaviour is
            // cancelled too.
            engine.Scheduler.CancelAll(b);
            engine.Scheduler.StopRoutines(b);
        }

        c.OnRemoved();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.Engine = null;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroyed(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private bool ShouldRun(Component c)
    {
        SceneObject o = c.SceneObject;
        return c.Created && c.Enabled && !c.IsDestroyed && o.Engine == engine && o.ActiveInHierarchy;
    }

    /// <summary>
    /// Creates the whole batch before starting any of it, so OnActivate can rely on its batch
    /// neighbours having had OnCreate. Conditions are tested again per component because an earlier
    /// hook may have destroyed or switched off a later one. Enabled is not tested for OnCreate: a
    /// disabled component is created but not started.
    /// </summary>
    private void RunActivationBatch(List<Component> batch)
    {
        for (int i = 0; i < batch.Count; i++)
        {
            Component c = batch[i];
            SceneObject o = c.SceneObject;
            if (!c.Created && !c.IsDestroyed && o.IsLive && o.ActiveInHierarchy)
            {
                c.Created = true;
                try
                {
                    c.OnCreate();
                }
                catch (Exception e)
                {
                    engine.ReportScriptError(c, nameof(Component.OnCreate), e);
                }
            }
        }

        for (int i = 0; i < batch.Count; i++)
        {
            if (ShouldRun(batch[i]))
            {
                StartRunning(batch[i]);
            }
        }
    }

    /// <summary>
    /// Registration is finished before OnActivate is called, so a hook that disables its own
    /// component finds it running and StopRunning can undo everything.
    /// </summary>
    private void StartRunning(Component c)
    {
        if (c.IsRunning)
        {
            return;
        }

        c.IsRunning = true;
        ComponentHooks h = c.Hooks;
        if (h.Frame)
        {
            Frame.Add(c);
        }

        if (h.LateFrame)
        {
            LateFrame.Add(c);
        }

        if (h.Physics)
        {
            Physics.Add(c);
        }

        if (h.Gui)
        {
            Gui.Add(c);
        }

        // Starting, stopping and starting again before the next RunPendingStarts leaves a single
        // queue entry.
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            pendingStarts.Add(c);
        }

        try
        {
            c.OnActivate();
        }
        catch (Exception e)
        {
            engine.ReportScriptError(c, nameof(Component.OnActivate), e);
        }
    }

    private void StopRunning(Component c)
    {
        c.IsRunning = false;
        Frame.Remove(c);
        LateFrame.Remove(c);
        Physics.Remove(c);
        Gui.Remove(c);
        // Disabling a component on an object that stays active does not end its routines.
        if (c is Behaviour b && !c.SceneObject.ActiveInHierarchy)
        {
            // Routines belong to an active object; switching the object off ends them.
            engine.Scheduler.StopRoutines(b);
        }

        try
        {
            c.OnDeactivate();
        }
        catch (Exception e)
        {
            engine.ReportScriptError(c, nameof(Component.OnDeactivate), e);
        }
    }

    private void StopSubtree(SceneObject obj)
    {
        List<Component> all = RentList();
        // Must ignore active state: the object has just been switched off, so an active-only walk
        // would return at once with nothing.
        Collect(obj, all, activeOnly: false);
        for (int i = 0; i < all.Count; i++)
        {
            // ShouldRun is asked again because an earlier OnDeactivate may have switched the
            // object back on.
            if (all[i].IsRunning && !ShouldRun(all[i]))
            {
                StopRunning(all[i]);
            }
        }

        ReturnList(all);
    }

    // Lists for the components of one activation, deactivation or destruction, reused so that a panel opening or
    // closing allocates nothing; hooks may switch other objects on or off meanwhile, so each call takes its own.
    private List<Component> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    /// <summary>
    /// The caller must not touch the list afterwards, as the next RentList may hand it out.
    /// Clearing it drops the references to its components.
    /// </summary>
    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    private void MakeLive(SceneObject obj, Scene scene)
    {
        obj.Engine = engine;
        obj.Scene = scene;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            MakeLive(obj.Transform.GetChild(i).SceneObject, scene);
        }
    }

    internal static void SetScene(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetScene(obj.Transform.GetChild(i).SceneObject, scene);
        }
    }

    private static void CollectActive(SceneObject obj, List<Component> into)
    {
        // Collect looks only at ActiveSelf on its way down, so the ancestors are checked here. A
        // child that is on under a parent that is off would otherwise be collected.
        if (obj.ActiveInHierarchy && !obj.IsDestroyed)
        {
            Collect(obj, into, activeOnly: true);
        }
    }

    private static void Collect(SceneObject obj, List<Component> into, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveSelf)
        {
            return;
        }

        // An object's components go in before its children's, so hooks run from parent to child.
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            into.Add(list[i]);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, into, activeOnly);
        }
    }
}
