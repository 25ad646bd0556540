namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>
/// The scene's sound player, on the object that also carries the scene's music source. It keeps the
/// music in step with the music switch and plays the one-shots (button click, crow death cries, crow
/// calls) only while the effects switch is on. The newest one is reachable from anywhere.
/// </summary>
public class PlaySound : Behaviour
{
    /// <summary>The click of menu and panel buttons.</summary>
    public AudioClip? buttonClickSound;

    /// <summary>Two death cries, played in turn.</summary>
    public AudioClip?[] deathSound = Array.Empty<AudioClip?>();

    /// <summary>Two ambient calls, one for each caller.</summary>
    public AudioClip?[] crowSound = Array.Empty<AudioClip?>();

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

    /// <summary>The death cry played last, 0 or 1; flipped before each cry, so the first one is entry 0.</summary>
    public static int deathSoundIndex
    {
        get => State.deathSoundIndex;
        set => State.deathSoundIndex = value;
    }

    private static bool EffectsOn => MyAudioSettings.soundEffects == 1;

    public void PlayButtonSound()
    {
        if (EffectsOn && buttonClickSound != null)
        {
            AudioSource.PlayClipAtPoint(buttonClickSound, Transform.Position, MyAudioSettings.soundEffects);
        }
    }

    public void PlayDeathSound()
    {
        if (!EffectsOn)
        {
            return;
        }

        deathSoundIndex = 1 - deathSoundIndex;
        PlayEntry(deathSound, deathSoundIndex);
    }

    public void PlayCrowSound_1()
    {
        if (EffectsOn)
        {
            PlayEntry(crowSound, 0);
        }
    }

    public void PlayCrowSound_2()
    {
        if (EffectsOn)
        {
            PlayEntry(crowSound, 1);
        }
    }

    /// <summary>Plays the music if the music switch is on, otherwise holds it.</summary>
    public static void BgMusicCheck()
    {
        AudioSource? source = audioEffect;
        if (source == null || source.IsDestroyed)
        {
            return;
        }

        if (MyAudioSettings.background == 1)
        {
            Resume(source);
        }
        else
        {
            source.Pause();
        }
    }

    /// <summary>Holds the music whatever the switch says; only a later <see cref="BgMusicCheck"/> brings it back.</summary>
    public static void PauseBgMusic()
    {
        AudioSource? source = audioEffect;
        if (source != null && !source.IsDestroyed)
        {
            source.Pause();
        }
    }

    public static void PlayEffect(AudioSource source, AudioClip clip, float volume)
    {
        if (EffectsOn)
        {
            source.PlayOneShot(clip, volume);
        }
    }

    public static void PlayClipAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume)
    {
        if (EffectsOn)
        {
            AudioSource.PlayClipAtPoint(clip, position, volume);
        }
    }

    protected override void OnCreate()
    {
        audioEffect = GetComponent<AudioSource>();
        BgMusicCheck();
        instance = this;
    }

    protected override void OnActivate() => BgMusicCheck();

    // A held track carries on from where it stopped; one that never started (or has ended) starts over.
    private static void Resume(AudioSource source)
    {
        if (source.IsPaused)
        {
            source.UnPause();
        }
        else if (!source.IsPlaying && source.Clip != null)
        {
            source.Play();
        }
    }

    private void PlayEntry(AudioClip?[] clips, int index)
    {
        if (index < clips.Length && clips[index] is { } clip)
        {
            AudioSource.PlayClipAtPoint(clip, Transform.Position, MyAudioSettings.soundEffects);
        }
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public PlaySound? instance = null;
        public AudioSource? audioEffect = null;
        public int deathSoundIndex = 1;
    }
}
