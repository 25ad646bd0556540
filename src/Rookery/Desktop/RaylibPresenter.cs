namespace Rookery.Desktop;

using Rookery.Hosting;
using Rookery.Platform;

/// <summary>
/// The desktop window: real input in, the world, sky and interface drawn into the fixed logical screen
/// and shown letterboxed, real sound out. Throws <see cref="NoDisplayException"/> when there is no
/// screen, before raylib gets a chance to crash on it. All calls belong to the thread that made it.
/// </summary>
public sealed class RaylibPresenter : IPresenter
{
    /// <summary>Frames before the window's own allocations are counted: first uploads, font sizes, list growth.</summary>
    public const int WarmUpFrames = 120;

    private readonly GameWindow window;
    private readonly RaylibAudioBackend audio;
    private readonly LogicalScreen screen = new();
    private readonly WorldRenderer world;
    private readonly FontSet fonts;
    private readonly PlayerInput input = new();
    private readonly PadInput pad = new();
    private readonly List<UiDrawItem> widgets = new();
    private readonly UiRenderer ui;
    private readonly GuiRenderer gui;
    private readonly BackgroundWatch background;
    private readonly FrameTimes frameTimes = new() { WarmUpFrames = WarmUpFrames };
    private readonly FramePhases phases = new();
    private TimeSpan warmCpu;
    private long warmClock;
    private bool firstFrameLogged;
    private int framesPresented;
    private long frameStartBytes;
    private Engine? lastEngine;
    private bool disposed;
    private readonly DrawingWay drawing;

    public RaylibPresenter(WindowOptions options)
    {
        window = new GameWindow(options);
        try
        {
            audio = new RaylibAudioBackend();
            world = new WorldRenderer { Plain = options.Drawing == DrawingWay.Plain };
            drawing = options.Drawing;
            fonts = new FontSet(options.FontFolder ?? FontSet.DefaultFolder);
            ui = new UiRenderer(fonts, world.Textures);
            gui = new GuiRenderer(ui);
            background = new BackgroundWatch(window, audio);
        }
        catch
        {
            fonts?.Dispose();
            world?.Dispose();
            audio?.Dispose();
            window.Dispose();
            throw;
        }
    }

    public IAudioBackend Audio => audio;

    public bool CloseRequested => window.CloseRequested;

    public bool InBackground => background.InBackground;

    public float FrameSeconds
    {
        get
        {
            // The first frame has no previous one to measure; a frame of a slow machine is capped so the
            // game never sees a jump of seconds after a stall (a window drag, a breakpoint).
            float seconds = Raylib_cs.Raylib.GetFrameTime();
            return seconds > 0f ? Math.Min(seconds, 0.25f) : 1f / 60f;
        }
    }

    /// <summary>Seconds from process start to the end of the first drawn frame, once there has been one.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>
    /// Bytes allocated on the game's thread from the start of each frame's <see cref="BeginFrame"/> to the end of its
    /// <see cref="Present"/> — input, the game's step and its sound, the drawing — after the warm-up; 0 when all is well.
    /// </summary>
    public long SteadyAllocatedBytes { get; private set; }

    /// <summary>Frames counted in <see cref="SteadyAllocatedBytes"/>.</summary>
    public int SteadyFrames => Math.Max(framesPresented - WarmUpFrames, 0);

    /// <summary>Whether small meshes are merged into one draw per surface; off only to time what merging saves.</summary>
    internal bool MergeSmallMeshes
    {
        get => world.MergeSmallMeshes;
        set => world.MergeSmallMeshes = value;
    }

    /// <summary>The longest frame of each scene shown so far.</summary>
    internal FrameTimes FrameTimes => frameTimes;

    /// <summary>What the last frame cost the graphics card.</summary>
    internal DrawStats LastFrameStats => world.Stats;

    public void BeginFrame(Engine engine, bool acceptPlayerInput)
    {
        phases.Begin();
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        window.Poll(engine, engine.Input.CursorHeld);
        background.Update(engine);
        if (acceptPlayerInput && !background.InBackground)
        {
            Letterbox box = Letterbox.Fit(engine.Screen.Width, engine.Screen.Height, window.Width, window.Height);
            input.Queue(engine.Input, box, engine.Screen.Width, engine.Screen.Height);
            pad.Queue(engine.Input);
        }
        else
        {
            input.ReleaseAll(engine.Input);
            pad.ReleaseAll(engine.Input);
        }

        phases.Mark(FramePhases.Input);
    }

    public void Present(Engine engine)
    {
        phases.Mark(FramePhases.Step);
        if (window.Minimised)
        {
            // Nothing shows: skip the drawing, but keep the frame so the window still hears the player.
            screen.ShowNothing();
            return;
        }

        screen.Begin(engine.Screen.Width, engine.Screen.Height, window.Width, window.Height);
        DrawFrame(engine);
        screen.EndAndShow(window.Width, window.Height);
        phases.Mark(FramePhases.Show);
        if (world.LoadedScene || world.Textures.TakePixelsLetGo())
        {
            // Building a scene leaves its scratch behind (the level's layout, the meshes before they were faceted
            // for the card), and pictures that went up to the card left their pixels; nothing else would collect
            // them while the game allocates nothing per frame, so the process would keep them for good. The
            // collector's own thread marks them while the frames go on.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        }

        CountAllocations();
        frameTimes.Shown(engine.Scenes.ActiveName);
        framesPresented++;
        phases.Shown(engine.Scenes.ActiveName, framesPresented);
        if (framesPresented == WarmUpFrames)
        {
            warmCpu = ProcessStats.CpuTime();
            warmClock = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            FirstFrameSeconds = ProcessStats.SecondsSinceStart();
            Log.Info($"First frame drawn {FirstFrameSeconds:0.00} s after start.");
        }
    }

    public bool SaveScreenshot(string path)
    {
        if (screen.LastFrameWasDirect && lastEngine != null)
        {
            // The frame went straight to the window; nothing has stepped since, so drawing it again gives the same picture.
            screen.BeginOffscreen();
            DrawFrame(lastEngine);
            screen.EndOffscreen();
        }

        if (!screen.Save(path))
        {
            return false;
        }

        if (drawing != DrawingWay.Both || lastEngine == null)
        {
            return true;
        }

        // The same frame again the plain way (nothing has stepped since), for the tests that hold the quick way to it.
        world.Plain = true;
        try
        {
            screen.BeginOffscreen();
            DrawFrame(lastEngine);
            screen.EndOffscreen();
        }
        finally
        {
            world.Plain = false;
        }

        return screen.Save(PlainPicturePath(path));
    }

    /// <summary>Where <see cref="DrawingWay.Both"/> saves the plain copy of a screenshot: "shot.png" → "shot-plain.png".</summary>
    public static string PlainPicturePath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-plain" + Path.GetExtension(path));

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        fonts.Dispose();
        world.Dispose();
        screen.Dispose();
        audio.Dispose();
        window.Dispose();
        Log.Info($"Window closed after {framesPresented} frames; peak memory {ProcessStats.PeakResidentKiB() / 1024.0:0.0} MiB; " +
            $"{SteadyAllocatedBytes} bytes allocated by the {SteadyFrames} frames after warm-up.");
        Log.Info($"Longest frames: {frameTimes.Summary()}.");
        string longFrames = phases.Summary();
        if (longFrames.Length > 0)
        {
            Log.Info($"Frames over {FramePhases.LongMilliseconds:0} ms, where the time went (ms):{longFrames}");
        }
        if (SteadyFrames > 0)
        {
            double cpu = (ProcessStats.CpuTime() - warmCpu).TotalMilliseconds;
            double wall = System.Diagnostics.Stopwatch.GetElapsedTime(warmClock).TotalMilliseconds;
            Log.Info($"After warm-up: {SteadyFrames} frames, median {frameTimes.Percentile(0.5):0.0} ms, 99th percentile {frameTimes.Percentile(0.99):0.0} ms; " +
                $"the process's CPU {cpu / SteadyFrames:0.00} ms a frame ({cpu / wall:0.00} cores).");
        }
    }

    private void DrawFrame(Engine engine)
    {
        lastEngine = engine;
        engine.Ui.CollectDrawables(widgets);
        world.Draw(engine, screen.Width, screen.Height, UiCover.Open(widgets, screen.Width, screen.Height));
        phases.Mark(FramePhases.World);
        int underGui = engine.Ui.DrawablesUnderGui;
        for (int i = 0; i < underGui; i++)
        {
            ui.Draw(widgets[i], screen.Height);
        }

        IReadOnlyList<GuiDrawCommand> commands = engine.Ui.GuiDrawList;
        for (int i = 0; i < commands.Count; i++)
        {
            gui.Draw(commands[i]);
        }

        // The adverts' overlay covers the GUI too, as another app's window would.
        for (int i = underGui; i < widgets.Count; i++)
        {
            ui.Draw(widgets[i], screen.Height);
        }

        phases.Mark(FramePhases.Interface);
    }

    private void CountAllocations()
    {
        if (framesPresented >= WarmUpFrames)
        {
            SteadyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        }
    }
}
