namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The old fixed 30-second game: the score decides after 30 s whether the hunt was won, the legacy progress
/// "L2" moves on, and the game freezes. Escape freezes it 0.4 s after a press and resumes it on the next.
/// </summary>
public class FireButtonScript : Behaviour
{
    public const int Playing = 0;
    public const int Pausing = 1;
    public const int Lost = 2;
    public const int Won = 3;

    /// <summary>Where this object is pinned every frame; it carries no model, so only its children would notice.</summary>
    private static readonly Vector3 PinnedPosition = new(21.59777f, 4.59777f, 23.9182f);

    /// <summary>0 playing, 1 pausing or paused, 2 lost, 3 won.</summary>
    public int gamestate;

    /// <summary>The gun handle beside this script; looked up for the record, nothing uses it.</summary>
    public GunHanddle? gunhandle;

    public static int score
    {
        get => State.score;
        set => State.score = value;
    }

    public static int levelcount
    {
        get => State.levelcount;
        set => State.levelcount = value;
    }

    /// <summary>Nothing writes it, so the first thresholds are the only ones that ever apply.</summary>
    public static int levelTemp
    {
        get => State.levelTemp;
        set => State.levelTemp = value;
    }

    public static bool isAddShown
    {
        get => State.isAddShown;
        set => State.isAddShown = value;
    }

    public static int gameend
    {
        get => State.gameend;
        set => State.gameend = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    /// <summary>The score a 30-second game needs to count as won, by <see cref="levelTemp"/>; anything else is lost.</summary>
    public static int WinningScore(int level) => level switch
    {
        0 => 121,
        1 => 141,
        2 => 191,
        3 => 1001,
        _ => int.MaxValue,
    };

    protected override void OnCreate()
    {
        gamestate = Playing;
        gunhandle = GetComponent<GunHanddle>();
    }

    protected override void OnFirstFrame()
    {
        Invoke(nameof(Timer), 30f);
        levelcount = Settings.GetInt(SettingKeys.L2);
        isAddShown = false;
    }

    protected override void OnFrame()
    {
        if (Bindings.Pressed(GameAction.Back) || (Bindings.Free && Input.GetPadButtonDown(GamepadButton.Start)))
        {
            if (gamestate == Playing && Time.Scale == 1f)
            {
                Pause();
            }

            // Checked after the freeze above on purpose: a press in the 0.4 s before the freeze lands does nothing.
            if (gamestate == Pausing && Time.Scale == 0f)
            {
                gamestate = Playing;
                guimain.soundcheck = 1;
                Time.Scale = 1f;
                isAddShown = false;
            }
        }

        Transform.LocalPosition = PinnedPosition;
        score = DummyTarget.score;
    }

    /// <summary>The gamepad was pulled out: a hunt in play pauses as from the back key. True when it paused.</summary>
    public bool PauseForLostPad()
    {
        if (gamestate != Playing || Time.Scale != 1f)
        {
            return false;
        }

        Pause();
        return true;
    }

    private void Pause()
    {
        gamestate = Pausing;
        Invoke(nameof(timeScaleZero), 0.4f);
        isAddShown = true;
        guimain.soundcheck = 0;
    }

    public void timeScaleZero()
    {
        Time.Scale = 0f;
        guimain.soundcheck = 0;
    }

    public void Timer()
    {
        levelcount = NextProgress(levelcount, score, levelTemp);
        Settings.SetInt(SettingKeys.L2, levelcount);
        Settings.Save();
        gamestate = score >= WinningScore(levelTemp) ? Won : Lost;
        Time.Scale = 0f;
    }

    /// <summary>The legacy progress after a 30-second game with this score.</summary>
    public static int NextProgress(int progress, int points, int level)
    {
        return progress switch
        {
            0 when points >= 121 && level >= 0 => 1,
            1 when points >= 141 && level >= 1 => 2,
            2 when points >= 191 && level >= 2 => 3,
            >= 3 when points >= 191 && level >= progress => 4,
            _ => progress,
        };
    }

    private sealed class Statics
    {
        public int score;
        public int levelcount;
        public int levelTemp;
        public bool isAddShown;
        public int gameend;
    }
}
