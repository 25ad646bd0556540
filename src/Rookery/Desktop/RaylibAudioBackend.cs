namespace Rookery.Desktop;

using Rookery.Hosting;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The engine's sound through raylib's audio device. Each clip is uploaded once; a one-shot voice plays an
/// alias of it, a looping voice a stream fed from the clip's samples (raylib's sounds cannot loop without a
/// gap). Without a device (a server, a CI box, a machine whose only device is ALSA's null one) it says so once,
/// never starts raylib's audio, and keeps time for each voice instead, so the game behaves the same in silence;
/// raylib crashes on some calls with invalid sounds, so none reach it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IBackgroundSound, IDisposable
{
    private const string SilentNotice = "no sound device: playing silently";

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private RaylibVoice[] voices = new RaylibVoice[AudioSystem.MaxVoices];
    private bool open;
    private bool suspended;

    public RaylibAudioBackend()
    {
        RaylibLog.Install();
        if (SoundDevice.IsPresent)
        {
            // A device that is there may still refuse (busy, or a sound server that went away): raylib's own
            // account of that would only repeat the one line below.
            using (RaylibLog.Quiet())
            {
                Rl.Raylib.InitAudioDevice();
            }

            open = Rl.Raylib.IsAudioDeviceReady();
        }

        if (!open)
        {
            Log.Warning(SilentNotice);
        }
    }

    /// <summary>True while sound reaches a device.</summary>
    public bool PlaysSamples => open;

    public void Play(int voice, in VoiceStart start)
    {
        ref RaylibVoice v = ref Slot(voice);
        v.Release();
        v.Active = true;
        v.Paused = false;
        v.Loop = start.Loop;
        v.Remaining = start.Loop ? float.PositiveInfinity : (start.Clip.Length - start.StartTime) / MathF.Max(start.Pitch, 1e-3f);
        if (!open)
        {
            return;
        }

        ClipSounds sounds = Upload(start.Clip);
        if (start.Loop && sounds.TryTakeLoop(out ClipLoop? loop))
        {
            v.Owner = sounds;
            v.Stream = loop;
            v.Apply(start.Volume, start.Pitch, start.Pan);
            loop.Play(start.StartTime);
        }
        else if (sounds.TryTakeSound(out Rl.Sound sound))
        {
            // raylib sounds cannot start part-way in; a one-shot asked to starts at its beginning.
            v.Owner = sounds;
            v.Sound = sound;
            v.Apply(start.Volume, start.Pitch, start.Pan);
            Rl.Raylib.PlaySound(sound);
        }
    }

    public void Stop(int voice)
    {
        ref RaylibVoice v = ref Slot(voice);
        v.Release();
    }

    public void Pause(int voice)
    {
        ref RaylibVoice v = ref Slot(voice);
        v.Paused = true;
        if (v.Owner != null)
        {
            v.Hold();
        }
    }

    public void Resume(int voice)
    {
        ref RaylibVoice v = ref Slot(voice);
        v.Paused = false;
        if (v.Owner != null)
        {
            v.Continue();
        }
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        ref RaylibVoice v = ref Slot(voice);
        if (v.Owner != null)
        {
            v.Apply(volume, pitch, pan);
        }
    }

    public bool IsVoiceActive(int voice)
    {
        ref RaylibVoice v = ref Slot(voice);
        if (!v.Active)
        {
            return false;
        }

        if (v.Owner == null)
        {
            // Silent: the voice lasts as long as its clip would have.
            return v.Loop || v.Remaining > 0f;
        }

        return v.IsSounding;
    }

    public void Update(float deltaSeconds)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref RaylibVoice v = ref voices[i];
            if (!v.Active || v.Paused)
            {
                continue;
            }

            v.Remaining -= deltaSeconds;
            // Streams are fed from the game thread: once a frame, or they run dry and go quiet.
            v.Stream?.Feed();
        }
    }

    public void Shutdown()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            voices[i].Release();
        }

        foreach (ClipSounds sounds in clips.Values)
        {
            sounds.Dispose();
        }

        clips.Clear();
        if (open)
        {
            open = false;
            Rl.Raylib.CloseAudioDevice();
        }
    }

    public void Dispose() => Shutdown();

    /// <summary>
    /// Holds every sounding voice while the game is in the background (the engine is not stepped then, so it
    /// cannot pause them itself) and lets them carry on when it comes back; a voice the game paused stays paused.
    /// </summary>
    public void SetSuspended(bool suspend)
    {
        if (suspend == suspended)
        {
            return;
        }

        suspended = suspend;
        for (int i = 0; i < voices.Length; i++)
        {
            ref RaylibVoice v = ref voices[i];
            if (!v.Active || v.Paused || v.Owner == null)
            {
                continue;
            }

            if (suspend)
            {
                v.Hold();
            }
            else
            {
                v.Continue();
            }
        }
    }

    private ClipSounds Upload(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out ClipSounds? sounds))
        {
            sounds = new ClipSounds(clip);
            clips.Add(clip, sounds);
        }

        return sounds;
    }

    private ref RaylibVoice Slot(int voice)
    {
        if (voice < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(voice), $"voice {voice} is not a voice id");
        }

        if (voice >= voices.Length)
        {
            Array.Resize(ref voices, Math.Max(voice + 1, voices.Length * 2));
        }

        return ref voices[voice];
    }
}
