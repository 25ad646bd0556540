namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The engine's sound: the running listeners and the voices that sources and one-shots have going, over a backend the
/// host supplies. Once a frame, after the game has ticked, <see cref="Update"/> lets the backend advance,
/// retires voices that played out, and works out each voice's volume, pitch and pan from its source and the
/// active listener; the backend hears only what changed. Sound runs on unscaled time: bullet time does not
/// slow it unless the game lowers the pitch.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices at once; when all are busy a new sound takes over the oldest one-shot.</summary>
    public const int MaxVoices = 128;

    private readonly List<AudioListener> listeners = new();
    private readonly VoicePool voices = new();
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private long startCount;
    private bool shutDown;
    private bool warnedFull;

    internal AudioSystem(Engine engine, IAudioBackend backend)
    {
        Engine = engine;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Whether sound is heard here (<see cref="IAudioBackend.PlaysSamples"/>): when not, long clips need not be made.</summary>
    public bool PlaysSamples => Backend.PlaysSamples;

    /// <summary>Global volume over every sound, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of the music, 0..1: the clips that music sources play themselves (<see cref="AudioSource.IsMusic"/>).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of every other sound, 0..1: effects, calls, one-shots (a music source's one-shots too).</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every sound except those of sources that ignore it (menu clicks while the game is paused).</summary>
    public bool Paused { get; set; }

    /// <summary>The first running listener; positional sound is heard from it (from nowhere in particular without one).</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Sounds playing or about to start.</summary>
    public int ActiveVoiceCount => voices.InUseCount;

    internal Engine Engine { get; }

    /// <summary>A one-shot heard from a fixed point: fully placed, logarithmic fall-off from 1 to 500 units.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioVoice? v = Claim();
        v?.Take(null, false, clip, false, Math.Clamp(volume, 0f, 1f), position, 0f, ++startCount);
    }

    internal void Register(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void Unregister(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Starts (or restarts) the source's own clip; returns its voice, or -1 when none was free.</summary>
    internal int PlayMain(AudioSource source, AudioClip clip, float startTime)
    {
        AudioVoice? v = source.MainVoice >= 0 ? voices[source.MainVoice] : Claim();
        if (v == null)
        {
            return -1;
        }

        v.Take(source, true, clip, source.Loop, 1f, Vector3.Zero, Math.Clamp(startTime, 0f, clip.Length), ++startCount);
        return v.Id;
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        AudioVoice? v = Claim();
        v?.Take(source, false, clip, false, MathF.Max(volumeScale, 0f), Vector3.Zero, 0f, ++startCount);
    }

    internal float VoiceTime(int voice) => voices[voice].Time;

    /// <summary>Stops the source's clip and all its one-shots.</summary>
    internal void StopVoicesOf(AudioSource source)
    {
        for (int i = 0; i < voices.Capacity; i++)
        {
            if (voices[i].InUse && voices[i].Source == source)
            {
                Finish(voices[i], tellBackend: true);
            }
        }
    }

    /// <summary>Once a frame, after the game has ticked: moves positional sound with the listener.</summary>
    internal void Update()
    {
        if (shutDown)
        {
            return;
        }

        float dt = Engine.Clock.UnscaledDeltaTime;
        Backend.Update(dt);
        AudioListener? listener = ActiveListener;
        Vector3 ear = listener?.Transform.Position ?? Vector3.Zero;
        Quaternion facing = listener?.Transform.Rotation ?? Quaternion.Identity;
        bool globalPause = Paused || Engine.IsPaused;
        for (int i = 0; i < voices.Capacity; i++)
        {
            AudioVoice v = voices[i];
            if (v.InUse && Advance(v, dt))
            {
                Send(v, listener != null, ear, facing, globalPause);
            }
        }
    }

    /// <summary>Stops everything and lets the backend close its device. Later sounds are ignored.</summary>
    internal void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        for (int i = 0; i < voices.Capacity; i++)
        {
            if (voices[i].InUse)
            {
                Finish(voices[i], tellBackend: true);
            }
        }

        shutDown = true;
        Backend.Shutdown();
    }

    /// <summary>Moves the voice's clock on and retires it if it has played out; false once it is gone.</summary>
    private bool Advance(AudioVoice v, float dt)
    {
        if (!v.Started || v.SentPaused)
        {
            return true;
        }

        float length = v.Clip.Length;
        float t = v.Time + dt * v.SentPitch;
        bool wantsLoop = v.IsMain ? v.Source!.Loop : v.Loop;
        if (!v.Loop && !Backend.IsVoiceActive(v.Id))
        {
            if (wantsLoop)
            {
                // Looping was switched on while it played: go round again.
                v.Loop = true;
                v.Started = false;
                v.Time = 0f;
                return true;
            }

            Finish(v, tellBackend: false);
            return false;
        }

        if (v.Loop && t >= length)
        {
            if (!wantsLoop)
            {
                // Looping was switched off: this pass round is the last one.
                Finish(v, tellBackend: true);
                return false;
            }

            t %= length;
        }

        v.Time = MathF.Min(t, length);
        return true;
    }

    private void Send(AudioVoice v, bool hasListener, Vector3 ear, Quaternion facing, bool globalPause)
    {
        VoiceMix mix = v.Mix(hasListener, ear, facing, globalPause);
        bool music = v.IsMain && v.Source != null && v.Source.IsMusic;
        float volume = mix.Volume * masterVolume * (music ? musicVolume : effectsVolume);
        float pitch = mix.Pitch;
        float pan = mix.Pan;
        bool paused = mix.Paused;
        if (!v.Started)
        {
            if (paused)
            {
                return;
            }

            Backend.Play(v.Id, new VoiceStart(v.Clip, volume, pitch, pan, v.Loop, v.Time, mix.Position, mix.Spatial));
            v.Started = true;
            v.SentVolume = volume;
            v.SentPitch = pitch;
            v.SentPan = pan;
            v.SentPaused = false;
            return;
        }

        if (paused != v.SentPaused)
        {
            if (paused)
            {
                Backend.Pause(v.Id);
            }
            else
            {
                Backend.Resume(v.Id);
            }

            v.SentPaused = paused;
        }

        if (Changed(volume, v.SentVolume) || Changed(pitch, v.SentPitch) || Changed(pan, v.SentPan))
        {
            Backend.SetVoice(v.Id, volume, pitch, pan);
            v.SentVolume = volume;
            v.SentPitch = pitch;
            v.SentPan = pan;
        }
    }

    private static bool Changed(float a, float b) => MathF.Abs(a - b) > 1e-4f;

    private void Finish(AudioVoice v, bool tellBackend)
    {
        if (tellBackend && v.Started)
        {
            Backend.Stop(v.Id);
        }

        if (v.IsMain && v.Source != null && v.Source.MainVoice == v.Id)
        {
            v.Source.MainVoiceEnded();
        }

        v.Release();
    }

    private AudioVoice? Claim()
    {
        if (shutDown)
        {
            return null;
        }

        AudioVoice? v = voices.FindFree();
        if (v != null)
        {
            return v;
        }

        v = voices.OldestOneShot();
        if (v == null)
        {
            if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning($"all {MaxVoices} voices are held by playing sources; new sounds are dropped until one stops");
            }

            return null;
        }

        Finish(v, tellBackend: true);
        return v;
    }
}
