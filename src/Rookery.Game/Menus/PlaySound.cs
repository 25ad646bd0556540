namespace Rookery.Game.Menus;

using System.Numerics;
using Rookery.Platform;

public class PlaySound : Behaviour
{
    public static PlaySound? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static AudioSource? audioEffect
    {
        get => State.audioEffect;
        set => State.audioEffect = value;
    }

    public void PlayButtonSound()
    {
    }

    public void PlayDeathSound()
    {
    }

    public void PlayCrowSound_1()
    {
    }

    public void PlayCrowSound_2()
    {
    }

    public static void BgMusicCheck()
    {
    }

    public static void PauseBgMusic()
    {
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public PlaySound? instance = null;
        public AudioSource? audioEffect = null;
    }
}
