namespace Rookery.Hosting;

using Rookery.Platform;
using Rookery.Scripting;

/// <summary>
/// The frame loop both presenters share: script step → presenter.BeginFrame → Engine.Step → presenter.Present,
/// until the window closes, the game quits, the frame limit is reached or the script ends. While the presenter
/// is in the background the game is not stepped (and the script waits) but every frame is still presented.
/// Nothing here allocates per frame.
/// </summary>
public sealed class GameLoop
{
    private readonly Engine engine;
    private readonly IPresenter presenter;
    private readonly ScriptRunner? script;
    private readonly int frameLimit;

    public GameLoop(Engine engine, IPresenter presenter, ScriptRunner? script, int? frameLimit)
    {
        this.engine = engine;
        this.presenter = presenter;
        this.script = script;
        this.frameLimit = frameLimit ?? int.MaxValue;
    }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    public LoopStop Run()
    {
        while (true)
        {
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

            if (Frames >= frameLimit)
            {
                return LoopStop.FrameLimit;
            }
        }
    }
}
