/*
 * Copies the running score and gui's level flag each frame, and keeps levelcount from staying
 * below the progress read from the settings on the first frame; nothing is written back to the
 * settings.
 */
#pragma warning disable CS8981 // the class keeps the lower-case name the older scenes know it by
namespace Rookery.Game.Level;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>Mirrors the running score and the legacy progress "L2"; the progress it shows never goes back.</summary>
public class levels : Behaviour
{
    public static int score
    {
        get => State.score;
        set => State.score = value;
    }

    public static int levelcheck
    {
        get => State.levelcheck;
        set => State.levelcheck = value;
    }

    public static int levelpreviouscount
    {
        get => State.levelpreviouscount;
        set => State.levelpreviouscount = value;
    }

    public static int levelcount
    {
        get => State.levelcount;
        set => State.levelcount = value;
    }

    public static int levelTemp
    {
        get => State.levelTemp;
        set => State.levelTemp = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnFirstFrame()
    {
        levelpreviouscount = Settings.GetInt(SettingKeys.L2);
        // Both start equal, so the check in OnFrame acts only after other code changes one of
        // them.
        levelcount = levelpreviouscount;
    }

    protected override void OnFrame()
    {
        score = DummyTarget.score;
        // gui sets this in its own OnFrame, so the copy is a frame old if gui runs later.
        levelcheck = gui.levelcheck;
        // With a floor of 4, a levelcount of 2 returns to 4, while 5 stays.
        if (levelcount < levelpreviouscount)
        {
            levelcount = levelpreviouscount;
        }
    }

    public void hideADs()
    {
    }

    private sealed class Statics
    {
        public int score;
        public int levelcheck;
        public int levelpreviouscount;
        public int levelcount;
        public int levelTemp;
    }
}
