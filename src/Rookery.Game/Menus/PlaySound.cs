namespace Rookery.Game.Menus;

using Rookery.Game.Level;
using Rookery.Game.State;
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

    public void PlayDeathSound() => PlayDeathSound(null);

    /// <summary>The cry of a crow that was hit at <paramref name="from"/>; its caption says where.</summary>
    public void PlayDeathSound(System.Numerics.Vector3? from)
    {
        int next = 1 - deathSoundIndex;
        CaptionBoard.Heard(CaptionKind.CrowDeath, from, next < deathSound.Length ? deathSound[next] : null);
        if (!EffectsOn)
        {
            return;
        }

        deathSoundIndex = next;
        PlayEntry(deathSound, deathSoundIndex);
    }

    public void PlayCrowSound_1() => PlayCall(0);

    public void PlayCrowSound_2() => PlayCall(1);

    // The flock's call; its caption points to the nearest crow still alive.
    private void PlayCall(int index)
    {
        CaptionBoard.Heard(CaptionKind.CrowCall, NearestCrow(), index < crowSound.Length ? crowSound[index] : null);
        if (EffectsOn)
        {
            PlayEntry(crowSound, index);
        }
    }

    private static System.Numerics.Vector3? NearestCrow()
    {
        if (!GameOptions.Captions || Camera.Main is not { } view)
        {
            return null;
        }

        System.Numerics.Vector3 eye = view.Transform.Position;
        System.Numerics.Vector3? best = null;
        float nearest = float.MaxValue;
        List<DummyTarget> crows = World.FindComponents<DummyTarget>();
        for (int i = 0; i < crows.Count; i++)
        {
            if (crows[i].isDead)
            {
                continue;
            }

            System.Numerics.Vector3 at = crows[i].Transform.Position;
            float d = System.Numerics.Vector3.DistanceSquared(at, eye);
            if (d < nearest)
            {
                nearest = d;
                best = at;
            }
        }

        return best;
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
