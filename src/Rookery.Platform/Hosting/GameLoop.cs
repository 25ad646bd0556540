namespace Rookery.Platform;

/// <summary>
/// The one frame loop: the window, a headless run from the command line and <see cref="HeadlessHost"/> in the
/// tests all run their frames through <see cref="RunFrame"/>, which is the only place the host's frame order
/// is written (the engine's own order inside a frame is on <see cref="Engine"/>):
/// <list type="number">
/// <item>the scripted player, if any, queues this frame's input (it starts once the first scene is in place);</item>
/// <item>the presenter polls the window and queues the player's input (not while a script owns the input);</item>
/// <item><see cref="Engine.Step"/>, unless the presenter is in the background;</item>
/// <item>the presenter draws the frame (in the background too, so the window stays drawn).</item>
/// </list>
/// Then the loop stops if the window was closed, the game quit, the frame limit was reached or the script ended.
/// Nothing here allocates per frame.
/// </summary>
public sealed class GameLoop
{
    private readonly Engine engine;
    private readonly IPresenter presenter;
    private readonly int frameLimit;

    public GameLoop(Engine engine, IPresenter presenter, IScriptedPlayer? script = null, int? frameLimit = null)
    {
        this.engine = engine;
        this.presenter = presenter;
        Script = script;
        this.frameLimit = frameLimit ?? int.MaxValue;
    }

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
        presenter.BeginFrame(engine, acceptPlayerInput: script == null);
        if (!presenter.InBackground)
        {
            engine.Step(presenter.FrameSeconds);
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
