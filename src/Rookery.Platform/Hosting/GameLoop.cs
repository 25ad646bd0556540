namespace Rookery.Platform;

/// <summary>
/// The one frame loop: the window, a headless run from the command line and <see cref="HeadlessHost"/> in the
/// tests all run their frames through <see cref="RunFrame"/>, which is the only place the host's frame order
/// is written (the engine's own order inside a frame is on <see cref="Engine"/>):
/// <list type="number">
/// <item>the scripted player, if any, queues this frame's input (it starts once the first scene is in place);</item>
/// <item>the presenter polls the window and queues the player's input (not while a script owns the input, and not
/// in the first frame, which only puts the first scene in place: the player starts when a script would);</item>
/// <item><see cref="Engine.Step"/>, unless the presenter is in the background: by <see cref="FixedFrameSeconds"/>
/// while a script plays or the loop keeps a fixed clock (a recording), otherwise by the presenter's frame time;</item>
/// <item>the presenter draws the frame (in the background too, so the window stays drawn).</item>
/// </list>
/// Then the loop stops if the window was closed, the game quit, the frame limit was reached or the script ended.
/// The fixed clock is what makes a script play the same frames, crow flights and shots in a window, at whatever
/// rate it draws, as headless; a run without one keeps real time. Nothing here allocates per frame.
/// </summary>
public sealed class GameLoop
{
    private readonly Engine engine;
    private readonly IPresenter presenter;
    private readonly int frameLimit;

    /// <summary>The length of a frame of the fixed clock: 1/60 s of game time, however long the frame really took.</summary>
    public const float FixedFrameLength = 1f / 60f;

    /// <param name="fixedClock">Every frame lasts <see cref="FixedFrameSeconds"/> even without a script (a recording).</param>
    public GameLoop(Engine engine, IPresenter presenter, IScriptedPlayer? script = null, int? frameLimit = null, bool fixedClock = false)
    {
        this.engine = engine;
        this.presenter = presenter;
        Script = script;
        this.frameLimit = frameLimit ?? int.MaxValue;
        FixedClock = fixedClock;
    }

    /// <summary>True when every frame lasts <see cref="FixedFrameSeconds"/> whether or not a script plays.</summary>
    public bool FixedClock { get; }

    /// <summary>How long a frame of the fixed clock is: <see cref="FixedFrameLength"/> unless a test host runs frames of its own length.</summary>
    public float FixedFrameSeconds { get; init; } = FixedFrameLength;

    /// <summary>True when this frame lasts <see cref="FixedFrameSeconds"/>: a script plays, or the clock is fixed.</summary>
    public bool ClockIsFixed => FixedClock || Script != null;

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The scripted player driving the input, or null for the real one.</summary>
    public IScriptedPlayer? Script { get; set; }

    /// <summary>Runs frames until something stops the loop, and says what.</summary>
    public LoopStop Run()
    {
        while (true)
        {
            if (RunFrame() is LoopStop stop)
            {
                return stop;
            }
        }
    }

    /// <summary>Runs one frame; null to go on, or why the loop ends here.</summary>
    public LoopStop? RunFrame()
    {
        IScriptedPlayer? script = Script;

        // The first scene goes live at the end of the first frame; the script starts once it is there.
        if (script != null && Frames > 0 && !presenter.InBackground)
        {
            ScriptStatus status = script.Step();
            if (status == ScriptStatus.Failed)
            {
                return LoopStop.ScriptFailed;
            }

            if (status == ScriptStatus.Finished)
            {
                return LoopStop.ScriptEnded;
            }
        }

        // A script owns the input: real mouse moves would fight its touches.
        presenter.BeginFrame(engine, acceptPlayerInput: script == null && Frames > 0);
        if (!presenter.InBackground)
        {
            engine.Step(ClockIsFixed ? FixedFrameSeconds : presenter.FrameSeconds);
        }

        presenter.Present(engine);
        Frames++;
        if (presenter.CloseRequested)
        {
            return LoopStop.Closed;
        }

        if (engine.Services.QuitRequested)
        {
            return LoopStop.Quit;
        }

        return Frames >= frameLimit ? LoopStop.FrameLimit : null;
    }
}
