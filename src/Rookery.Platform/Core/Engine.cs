namespace Rookery.Platform;

/// <summary>
/// One running game: its scenes, clocks, scheduler, physics, input, UI, audio and services. <see cref="Step"/>
/// is one frame of the game, in order: time → input → first-frame hooks → UI pointer routing → physics steps
/// (physics ticks, then contacts and triggers) → frame ticks → due delayed calls → routines → late ticks →
/// GUI pass → audio → end of frame (deferred destruction, background loads, scene switch, settings autosave).
/// The game's hosts never call it themselves: <see cref="GameLoop"/> does, between the input and the drawing.
/// An engine belongs to the thread that made it current; static facades (<see cref="Time"/>, <see cref="World"/>…)
/// reach the current one. Other threads hand it work through <see cref="MainThread"/>; in every build the engine
/// refuses scene changes made from any other thread (<see cref="OffThreadCalls"/>).
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<(SceneObject? Obj, Component? Comp, double Due, int Life)> delayedDestroys = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<ScriptError> scriptErrors = new();
    private readonly int maxPhysicsSteps;
    private object?[] shared = new object?[32];
    private double physicsDebt;
    private readonly bool ownsLogger;
    private bool disposed;
    private int ownerThread;
    private readonly HouseAdNetwork? houseAdverts;
    private readonly bool settleAdverts;
    private int offThreadCalls;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        // The settings store and the log each cope with a folder they cannot use; the game goes on from memory.
        DataFolder = options.DataFolder ?? StoredSettings.DefaultDataFolder();
        maxPhysicsSteps = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        ownsLogger = options.Logger == null;
        Logger = options.Logger ?? Logger.Open(DataFolder, options.LogToConsole ? Console.Error : null);
        MakeCurrent();
        Settings = StoredSettings.Open(DataFolder);
        Random = new RandomSource(options.Seed);
        Services = new SystemServices(options.UrlOpener ?? new RecordingUrlOpener());
        if (options.NetworkReachable.HasValue)
        {
            Services.ReachabilityOverride = options.NetworkReachable;
        }

        Clock = new GameClock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this, Clock);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, options.Audio ?? new RecordingAudioBackend());
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        MainThread = new MainThreadQueue(this);
        Adverts = options.AdNetwork?.Invoke(this) ?? new HouseAdNetwork(this, options.HouseAdverts ?? new HouseAdSettings());
        Consent = options.ConsentService?.Invoke(this) ?? new HouseConsentService(this, options.HouseAdverts ?? new HouseAdSettings());
        houseAdverts = Adverts as HouseAdNetwork;
        settleAdverts = options.SettleAdvertsEachFrame;
        WaitsForBackgroundWork = options.WaitForBackgroundWork;
        MakeCurrent();
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running on this thread; start a host first");

    internal static Engine? CurrentOrNull => current;

    /// <summary>Whether an engine runs on this thread: true on the game's own thread, false on the thread pool.</summary>
    public static bool RunsOnThisThread => current != null;

    public string DataFolder { get; }

    public GameClock Clock { get; }

    public SceneManager Scenes { get; }

    /// <summary>
    /// See <see cref="EngineOptions.WaitForBackgroundWork"/>: true where every run must take the same frames (headless,
    /// a script), so a build may block on work of another thread in its step rather than wait for it frames on end.
    /// </summary>
    public bool WaitsForBackgroundWork { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public ScreenInfo Screen { get; }

    /// <summary>The running cameras and mesh renderers the host draws from.</summary>
    public RenderWorld Rendering { get; } = new();

    public StoredSettings Settings { get; }

    public RandomSource Random { get; }

    public SystemServices Services { get; }

    public Logger Logger { get; }

    /// <summary>Work handed to this engine's thread from others; it runs at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The advert network the game's ad manager talks to (house adverts unless the host gave another).</summary>
    public IAdNetwork Adverts { get; }

    /// <summary>The service that asks for, and remembers, the player's consent to personalised adverts.</summary>
    public IConsentService Consent { get; }

    /// <summary>True on the thread that runs this engine's frames.</summary>
    public bool IsOwnThread => Environment.CurrentManagedThreadId == Volatile.Read(ref ownerThread);

    /// <summary>How many times another thread tried to change this engine's scenes (each is refused).</summary>
    public int OffThreadCalls => Volatile.Read(ref offThreadCalls);

    /// <summary>Exceptions game code threw since the engine started (the newest 100).</summary>
    public IReadOnlyList<ScriptError> ScriptErrors => scriptErrors;

    /// <summary>Counts every script error, including ones no longer kept in <see cref="ScriptErrors"/>.</summary>
    public int ScriptErrorCount { get; private set; }

    public bool IsPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    /// <summary>
    /// Game-wide state that lives as long as this engine: the game's "static" fields (a kill tally, the selected
    /// level, a pause flag) are static properties of their classes that read and write an instance of
    /// <typeparamref name="T"/> held here, so they keep their values across scene loads, start from their
    /// initial values in every new engine, and two engines on two threads never see each other's values.
    /// The instance is made with <c>new T()</c> on first use; later calls are an array index and allocate nothing.
    /// <code>
    /// public static int noOfDeath { get => State.noOfDeath; set => State.noOfDeath = value; }
    /// private static Statics State => Engine.Current.Shared&lt;Statics&gt;();
    /// </code>
    /// </summary>
    public T Shared<T>()
        where T : class, new()
    {
        int slot = SharedSlotOf<T>.Index;
        if (slot >= shared.Length)
        {
            Array.Resize(ref shared, Math.Max(slot + 1, shared.Length * 2));
        }

        return (T)(shared[slot] ??= new T());
    }

    /// <summary>Makes this engine the one that static facades reach on this thread.</summary>
    public void MakeCurrent()
    {
        current = this;
        Volatile.Write(ref ownerThread, Environment.CurrentManagedThreadId);
        Logger.SetCurrent(Logger);
        if (Settings != null)
        {
            StoredSettings.SetCurrent(Settings);
            RandomSource.SetCurrent(Random);
            SystemServices.SetCurrent(Services);
        }
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (current != this)
        {
            MakeCurrent();
        }

        CheckThread("Step");
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        houseAdverts?.Pump(Clock.UnscaledTimeExact, settleAdverts);
        MainThread.RunPosted();
        Lifecycle.RunPendingStarts();
        Ui.RoutePointers();
        RunPhysics();
        Lifecycle.RunPendingStarts();
        Tick(Lifecycle.Frame, TickKind.Frame);
        Scheduler.RunDueCalls();
        Scheduler.RunRoutines();
        Tick(Lifecycle.LateFrame, TickKind.LateFrame);
        Ui.BeginGuiPass();
        Tick(Lifecycle.Gui, TickKind.Gui);
        Ui.EndGuiPass();
        Audio.Update();
        EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>The app went to the background (true) or came back (false): every running component hears it.</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        var running = new List<Component>();
        CollectRunning(Scenes.ActiveScene, running);
        CollectRunning(Scenes.PersistentScene, running);
        for (int i = 0; i < running.Count; i++)
        {
            try
            {
                running[i].OnPause(paused);
            }
            catch (Exception e)
            {
                ReportScriptError(running[i], nameof(Component.OnPause), e);
            }
        }
    }

    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, null, Clock.GameTimeExact + delay, obj.Life));
        }
        else
        {
            destroyQueue.Add(obj);
        }
    }

    public void Destroy(Component component, float delay = 0f)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((null, component, Clock.GameTimeExact + delay, 0));
        }
        else
        {
            componentDestroyQueue.Add(component);
        }
    }

    public void DestroyImmediate(SceneObject obj) => DestroyOrPutBack(obj);

    public void DestroyImmediate(Component component) => Lifecycle.Destroy(component);

    /// <summary>
    /// Scene objects, components and the scheduler are not thread-safe: another thread that reaches them (an advert
    /// callback that was not handed to <see cref="MainThread"/>) is stopped here, loudly, in every build. It is one
    /// compare of thread ids on scene changes and once a frame, too little to show on the frame benchmark.
    /// </summary>
    internal void CheckThread(string what)
    {
        if (!IsOwnThread)
        {
            Interlocked.Increment(ref offThreadCalls);
            throw new InvalidOperationException(
                $"{what} was called on thread {Environment.CurrentManagedThreadId}, not the engine's thread; hand the work to Engine.MainThread.Post");
        }
    }

    internal void ReportScriptError(Component c, string hook, Exception e) =>
        ReportScriptError(c.GetType().Name, c.SceneObject?.Name ?? "?", hook, e);

    internal void ReportScriptError(string component, string objectName, string hook, Exception e)
    {
        var error = new ScriptError(component, objectName, hook, e);
        ScriptErrorCount++;
        if (scriptErrors.Count == 100)
        {
            scriptErrors.RemoveAt(0);
        }

        scriptErrors.Add(error);
        Logger.Write(LogLevel.Error, error + Environment.NewLine + e.StackTrace);
    }

    /// <summary>Called between destroying the old scene and building the new one.</summary>
    internal void OnSceneSwitch()
    {
        Settings.Flush();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Settings.Flush();
        Audio.Shutdown();
        if (ownsLogger)
        {
            Logger.Dispose();
        }

        if (current == this)
        {
            current = null;
        }
    }

    // A pool's copy goes back to its pool; anything else (a child of a copy included) is destroyed for good.
    private void DestroyOrPutBack(SceneObject obj)
    {
        if (obj.Pooled is { } copy)
        {
            copy.Pool.Return(copy);
        }
        else
        {
            Lifecycle.Destroy(obj);
        }
    }

    private void RunPhysics()
    {
        physicsDebt += Clock.FrameDelta;
        float step = Clock.FixedStep;
        int steps = 0;
        while (physicsDebt >= step)
        {
            if (steps == maxPhysicsSteps)
            {
                // A slow frame: drop the time we cannot catch up on rather than spiral.
                physicsDebt = 0;
                break;
            }

            physicsDebt -= step;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Tick(Lifecycle.Physics, TickKind.Physics);
                Physics.Step(step);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void Tick(TickList list, TickKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c == null || !c.IsRunning || !c.Started)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TickKind.Frame:
                        c.OnFrame();
                        break;
                    case TickKind.LateFrame:
                        c.OnLateFrame();
                        break;
                    case TickKind.Physics:
                        c.OnPhysicsStep();
                        break;
                    default:
                        c.OnGui();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportScriptError(c, kind.ToString(), e);
            }
        }
    }

    private void EndOfFrame()
    {
        double now = Clock.GameTimeExact;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            (SceneObject? obj, Component? comp, double due, int life) = delayedDestroys[i];
            if (due <= now)
            {
                delayedDestroys.RemoveAt(i);
                if (obj != null && obj.Life == life)
                {
                    destroyQueue.Add(obj);
                }
                else if (comp != null)
                {
                    componentDestroyQueue.Add(comp);
                }
            }
        }

        // Hooks run by a destruction may queue more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                Lifecycle.Destroy(componentDestroyQueue[i]);
            }

            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                DestroyOrPutBack(destroyQueue[i]);
            }

            destroyQueue.Clear();
        }

        Scenes.EndOfFrame();
        Lifecycle.Frame.Compact();
        Lifecycle.LateFrame.Compact();
        Lifecycle.Physics.Compact();
        Lifecycle.Gui.Compact();
        Settings.Tick(Clock.UnscaledTimeExact);
    }

    private static void CollectRunning(Scene scene, List<Component> into)
    {
        for (int i = 0; i < scene.RootList.Count; i++)
        {
            CollectRunning(scene.RootList[i], into);
        }
    }

    private static void CollectRunning(SceneObject obj, List<Component> into)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsRunning)
            {
                into.Add(list[i]);
            }
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectRunning(obj.Transform.GetChild(i).SceneObject, into);
        }
    }
}
