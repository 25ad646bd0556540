namespace Rookery.Game.Menus;

using System.Numerics;
using Rookery.Platform;

public class MyAudioSettings : Behaviour
{
    public static int soundEffects
    {
        get => State.soundEffects;
        set => State.soundEffects = value;
    }

    public static int background
    {
        get => State.background;
        set => State.background = value;
    }

    public static int ToggleSaveSoundEffectsSettings()
    {
        soundEffects = 1 - soundEffects;
        return soundEffects;
    }

    public static int ToggleSaveBackgroundSoundSettings()
    {
        background = 1 - background;
        return background;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int soundEffects = 1;
        public int background = 1;
    }
}
