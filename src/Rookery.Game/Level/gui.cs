#pragma warning disable CS8981 // the class keeps the lower-case name the older scenes know it by
namespace Rookery.Game.Level;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>Keeps the legacy high score "S2": written and saved the moment the running score beats it.</summary>
public class gui : Behaviour
{
    public int heighscore;

    /// <summary>The first object tagged "heighscore", if the scene has one.</summary>
    public SceneObject? other;

    public AudioClip? myClip;

    public int gamestate;

    public static int score
    {
        get => State.score;
        set => State.score = value;
    }

    /// <summary>1 once the score is above 20, else 0.</summary>
    public static int levelcheck
    {
        get => State.levelcheck;
        set => State.levelcheck = value;
    }

    public static gui? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static int levelTemp
    {
        get => State.levelTemp;
        set => State.levelTemp = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnFirstFrame()
    {
        instance = this;
        gamestate = 0;
        other = World.FindWithTag("heighscore");
    }

    protected override void OnFrame()
    {
        heighscore = Settings.GetInt(SettingKeys.S2);
        score = DummyTarget.score;
        levelcheck = score > 20 ? 1 : 0;
        if (heighscore < score)
        {
            heighscore = score;
            Settings.SetInt(SettingKeys.S2, score);
            Settings.Save();
        }
    }

    /// <summary>The old high-score jingle; nothing plays it any more.</summary>
    private void playsound()
    {
        AudioSource? source = SceneObject.GetComponent<AudioSource>();
        if (source != null && myClip != null)
        {
            source.PlayOneShot(myClip);
        }
    }

    private sealed class Statics
    {
        public int score;
        public int levelcheck;
        public gui? instance;
        public int levelTemp;
    }
}
