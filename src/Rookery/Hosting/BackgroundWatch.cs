namespace Rookery.Hosting;

using Rookery.Platform;

/// <summary>
/// Puts the game in the background while its window is not in front, as a phone puts an app away: the game
/// hears <see cref="Engine.SetPaused"/>(true) and its sound is held; the loop goes on drawing the window but
/// stops stepping the game, so nothing a level does every frame can undo what its pause hook set. Coming back
/// lets the sound carry on and the game hears SetPaused(false) before its next step.
/// </summary>
public sealed class BackgroundWatch
{
    private readonly IFocusSource focus;
    private readonly IBackgroundSound sound;

    public BackgroundWatch(IFocusSource focus, IBackgroundSound sound)
    {
        this.focus = focus;
        this.sound = sound;
    }

    /// <summary>True from the frame the window lost the front until the frame it came back.</summary>
    public bool InBackground { get; private set; }

    /// <summary>Once a frame before the game would step.</summary>
    public void Update(Engine engine)
    {
        // A window that opens behind another (a desktop that keeps new windows from taking the focus) still
        // gets its first scene built and drawn, and only then goes to the background.
        bool background = !focus.InFront && engine.Clock.FrameCount > 0;
        if (background == InBackground)
        {
            return;
        }

        InBackground = background;
        if (background)
        {
            Log.Info("Window in the background: game paused.");
            engine.SetPaused(true);
            sound.SetSuspended(true);
        }
        else
        {
            Log.Info("Window back in front: game resumed.");
            sound.SetSuspended(false);
            engine.SetPaused(false);
        }
    }
}
