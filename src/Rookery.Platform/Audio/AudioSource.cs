namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Plays sound from its object: its own <see cref="Clip"/> (<see cref="Play"/>, looping or not) and any number
/// of overlapping one-shots. With <see cref="SpatialBlend"/> above 0 it is heard from where the object is:
/// quieter with distance between <see cref="MinDistance"/> and <see cref="MaxDistance"/> and panned toward the
/// side it is on relative to the active <see cref="AudioListener"/>. Sounds start at the end of the frame
/// they are asked for. Switching the source or its object off stops everything it plays. <see cref="Play"/>,
/// <see cref="Pause"/>, <see cref="UnPause"/> and <see cref="Stop"/> asked for before the source runs (from a creation
/// or activation hook of its scene, before the source's own turn) are kept and take effect as it starts running.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float panStereo;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float startTime;
    private StartRequest request;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 as recorded, 0.5 an octave down and twice as long. 0.05 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
    }

    /// <summary>Whether <see cref="Play"/> goes round for ever. Switching it off lets the current pass finish.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it, so it is in step when unmuted.</summary>
    public bool Mute { get; set; }

    /// <summary>Its own clip is music, so it plays at the music volume (<see cref="AudioSystem.MusicVolume"/>); its one-shots are effects.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Play the clip each time the source starts running (scene load, object switched on).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays it flat (no distance, no pan from position); 1 places it fully in the world.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Left (-1) to right (1) placement of the flat part of the sound.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Full volume up to this distance.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsNaN(value) ? 1f : Math.Max(value, 0.001f);
    }

    /// <summary>Where the fall-off ends (silent for linear, no quieter for logarithmic).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsNaN(value) ? 500f : Math.Max(value, minDistance);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> holds every other sound: pause-menu clicks.</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>True while the clip started by <see cref="Play"/> sounds (one-shots do not count; paused does not).</summary>
    public bool IsPlaying => MainVoice >= 0 && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip. Set while playing to jump there, or before <see cref="Play"/> to start there.</summary>
    public float Time
    {
        get => MainVoice >= 0 ? EngineOf.Audio.VoiceTime(MainVoice) : startTime;
        set
        {
            startTime = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
            if (MainVoice >= 0 && Clip != null)
            {
                bool paused = IsPaused;
                Play();
                IsPaused = paused;
            }
        }
    }

    internal int MainVoice { get; private set; } = -1;

    private Engine EngineOf => SceneObject.Engine ?? Engine.Current;

    /// <summary>A positional one-shot at a point in the world, owned by no object.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        Engine.Current.Audio.PlayClipAtPoint(clip, position, volume);

    /// <summary>Plays <see cref="Clip"/> from the start (or from <see cref="Time"/> if it was set), restarting it if it was playing.</summary>
    public void Play()
    {
        if (IsAboutToRun)
        {
            request = StartRequest.Play;
            return;
        }

        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }

        IsPaused = false;
        MainVoice = EngineOf.Audio.PlayMain(this, Clip!, startTime);
        startTime = 0f;
    }

    /// <summary>Plays a clip over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (CanPlay(clip, nameof(PlayOneShot)))
        {
            EngineOf.Audio.PlayOneShot(this, clip, volumeScale);
        }
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (IsAboutToRun)
        {
            request = request == StartRequest.Play ? StartRequest.PlayPaused : StartRequest.Hold;
        }
        else if (MainVoice >= 0)
        {
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (IsAboutToRun)
        {
            request = request switch
            {
                StartRequest.PlayPaused => StartRequest.Play,
                StartRequest.Hold => StartRequest.None,
                _ => request,
            };
        }

        IsPaused = false;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (IsAboutToRun)
        {
            request = StartRequest.Stop;
        }

        IsPaused = false;
        startTime = 0f;
        SceneObject.Engine?.Audio.StopVoicesOf(this);
    }

    internal void MainVoiceEnded()
    {
        MainVoice = -1;
        IsPaused = false;
    }

    protected internal override void OnActivate()
    {
        StartRequest asked = request;
        request = StartRequest.None;
        bool play = asked is StartRequest.Play or StartRequest.PlayPaused ||
            (PlayOnAwake && asked != StartRequest.Stop);
        if (play && Clip != null)
        {
            Play();
            if (asked is StartRequest.PlayPaused or StartRequest.Hold)
            {
                IsPaused = MainVoice >= 0;
            }
        }
    }

    protected internal override void OnDeactivate() => SceneObject.Engine?.Audio.StopVoicesOf(this);

    // Switched off, its voices have stopped; what is left is a start asked for and a start time.
    protected internal override void OnReuse()
    {
        request = StartRequest.None;
        startTime = 0f;
        IsPaused = false;
    }

    internal override void OnRemoved() => SceneObject.Engine?.Audio.StopVoicesOf(this);

    // Switched on, on an active object, but not yet given its turn to start: a hook of the same batch is asking.
    private bool IsAboutToRun => !IsRunning && !IsDestroyed && Enabled && SceneObject.ActiveInHierarchy;

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"{what} on the sound source of '{SceneObject.Name}': there is no clip to play");
            return false;
        }

        if (!IsRunning)
        {
            Log.Warning($"{what} on the sound source of '{SceneObject.Name}' ignored: the source is switched off or its object is inactive");
            return false;
        }

        return true;
    }

    private enum StartRequest
    {
        None,
        Play,
        PlayPaused,
        Hold,
        Stop,
    }
}
