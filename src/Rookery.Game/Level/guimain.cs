/*
 * Copies the running score from DummyTarget each frame and reads the saved progress once, on the
 * first frame, into values that other code can reach without an instance.
 */
#pragma warning disable CS8981 // the class keeps the lower-case name the older scenes know it by
namespace Rookery.Game.Level;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>Mirrors the running score and the legacy progress; <see cref="soundcheck"/> is 0 while the 30-second game is frozen.</summary>
public class guimain : Behaviour
{
    public int statecheck;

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

    public static int soundcheck
    {
        get => State.soundcheck;
        set => State.soundcheck = value;
    }

    /// <summary>
    /// The values live in the current engine's shared holder, so copies of this behaviour under one
    /// engine overwrite each other's.
    /// </summary>
    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnFirstFrame()
    {
        statecheck = 0;
        soundcheck = 1;
        // A later change to the setting shows here only when another copy runs its first frame.
        levelcount = Settings.GetInt(SettingKeys.L2);
    }

    protected override void OnFrame()
    {
        score = DummyTarget.score;
    }

    private sealed class Statics
    {
        public int score;
        public int levelcount;
        public int soundcheck;
    }
}
