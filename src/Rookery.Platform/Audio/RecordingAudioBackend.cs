namespace Rookery.Platform;

/// <summary>
/// Headless sound: plays nothing, but keeps time like a real device would (a voice ends once its clip's
/// length divided by its pitch has passed in unscaled time, unless it loops) and remembers every start,
/// so tests can say "the click played once at full volume".
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> events = new();
    private Slot[] slots = new Slot[16];

    /// <summary>Frames seen so far (one <see cref="Update"/> per frame); a start is stamped with the current one.</summary>
    public int Frame { get; private set; }

    /// <summary>Every start, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Events => events;

    public bool IsShutDown { get; private set; }

    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i].Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public bool Played(string clip) => CountOf(clip) > 0;

    public int CountOf(string clip)
    {
        int n = 0;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Clip == clip)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The latest start of this clip, or an error listing what did play.</summary>
    public PlayedSound Last(string clip)
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (events[i].Clip == clip)
            {
                return events[i];
            }
        }

        throw new InvalidOperationException($"'{clip}' never played (played: {PlayedNames()})");
    }

    /// <summary>True while some voice is sounding this clip.</summary>
    public bool IsSounding(string clip) => FindActive(clip) >= 0;

    /// <summary>The state of the first voice sounding this clip, or of none.</summary>
    public RecordedVoice? VoiceOf(string clip)
    {
        int i = FindActive(clip);
        return i < 0 ? null : GetVoice(i);
    }

    public RecordedVoice GetVoice(int voice)
    {
        Slot s = voice < slots.Length ? slots[voice] : default;
        return new RecordedVoice(s.Clip?.Name ?? "", s.Active, s.Paused, s.Volume, s.Pitch, s.Pan, s.Loop, s.Elapsed);
    }

    /// <summary>Forgets the starts recorded so far (voices keep playing).</summary>
    public void ClearEvents() => events.Clear();

    public void Play(int voice, in VoiceStart start)
    {
        if (voice >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(voice + 1, slots.Length * 2));
        }

        slots[voice] = new Slot
        {
            Clip = start.Clip,
            Active = true,
            Volume = start.Volume,
            Pitch = start.Pitch,
            Pan = start.Pan,
            Loop = start.Loop,
            Elapsed = start.StartTime,
        };
        events.Add(new PlayedSound(start.Clip.Name, voice, start.Volume, start.Pitch, start.Pan, start.Loop, start.StartTime, start.Position, start.SpatialBlend, Frame));
    }

    public void Stop(int voice)
    {
        if (voice < slots.Length)
        {
            slots[voice].Active = false;
            slots[voice].Paused = false;
        }
    }

    public void Pause(int voice)
    {
        if (voice < slots.Length && slots[voice].Active)
        {
            slots[voice].Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voice < slots.Length)
        {
            slots[voice].Paused = false;
        }
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        if (voice < slots.Length)
        {
            slots[voice].Volume = volume;
            slots[voice].Pitch = pitch;
            slots[voice].Pan = pan;
        }
    }

    public bool IsVoiceActive(int voice) => voice < slots.Length && slots[voice].Active;

    public void Update(float deltaSeconds)
    {
        Frame++;
        for (int i = 0; i < slots.Length; i++)
        {
            ref Slot s = ref slots[i];
            if (!s.Active || s.Paused)
            {
                continue;
            }

            s.Elapsed += deltaSeconds * s.Pitch;
            float length = s.Clip!.Length;
            if (s.Elapsed >= length)
            {
                if (s.Loop)
                {
                    s.Elapsed %= length;
                }
                else
                {
                    s.Active = false;
                }
            }
        }
    }

    public void Shutdown()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Active = false;
        }

        IsShutDown = true;
    }

    private int FindActive(string clip)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Active && slots[i].Clip!.Name == clip)
            {
                return i;
            }
        }

        return -1;
    }

    private string PlayedNames()
    {
        var names = new List<string>();
        for (int i = 0; i < events.Count; i++)
        {
            if (!names.Contains(events[i].Clip))
            {
                names.Add(events[i].Clip);
            }
        }

        return names.Count == 0 ? "nothing" : string.Join(", ", names);
    }

    private struct Slot
    {
        public AudioClip? Clip;
        public bool Active;
        public bool Paused;
        public float Volume;
        public float Pitch;
        public float Pan;
        public bool Loop;
        public float Elapsed;
    }
}
