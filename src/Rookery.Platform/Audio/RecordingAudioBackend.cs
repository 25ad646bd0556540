namespace Rookery.Platform;

/// <summary>
/// Headless sound: plays nothing, but keeps time like a real device would (a voice ends once its clip's
/// length divided by its pitch has passed in unscaled time, unless it loops) and remembers the latest
/// <see cref="Capacity"/> starts, so tests can say "the click played once at full volume" and a long headless
/// run does not keep every sound it ever played.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Starts remembered by default: minutes of the busiest level's calls, clicks and shots.</summary>
    public const int DefaultCapacity = 4096;

    private readonly PlayedSound[] events;
    private Slot[] slots = new Slot[16];
    private int first;
    private int count;

    public RecordingAudioBackend(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        events = new PlayedSound[capacity];
        Events = new Window(this);
    }

    /// <summary>How many of the latest starts are remembered; older ones are let go.</summary>
    public int Capacity => events.Length;

    /// <summary>Starts let go to keep within <see cref="Capacity"/>.</summary>
    public long Forgotten { get; private set; }

    /// <summary>Frames seen so far (one <see cref="Update"/> per frame); a start is stamped with the current one.</summary>
    public int Frame { get; private set; }

    /// <summary>The remembered starts, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Events { get; }

    public bool IsShutDown { get; private set; }

    /// <summary>Nothing is heard: only clips' lengths matter.</summary>
    public bool PlaysSamples => false;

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
        for (int i = 0; i < count; i++)
        {
            if (At(i).Clip == clip)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The latest start of this clip, or an error listing what did play.</summary>
    public PlayedSound Last(string clip)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (At(i).Clip == clip)
            {
                return At(i);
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
    public void ClearEvents()
    {
        first = 0;
        count = 0;
    }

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
        var played = new PlayedSound(start.Clip.Name, voice, start.Volume, start.Pitch, start.Pan, start.Loop, start.StartTime, start.Position, start.SpatialBlend, Frame);
        if (count < events.Length)
        {
            events[(first + count) % events.Length] = played;
            count++;
        }
        else
        {
            // Full: the oldest start makes room.
            events[first] = played;
            first = (first + 1) % events.Length;
            Forgotten++;
        }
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
        for (int i = 0; i < count; i++)
        {
            if (!names.Contains(At(i).Clip))
            {
                names.Add(At(i).Clip);
            }
        }

        return names.Count == 0 ? "nothing" : string.Join(", ", names);
    }

    private PlayedSound At(int i) => events[(first + i) % events.Length];

    /// <summary>The remembered starts seen as a list, oldest first, without copying them.</summary>
    private sealed class Window : IReadOnlyList<PlayedSound>
    {
        private readonly RecordingAudioBackend owner;

        public Window(RecordingAudioBackend owner)
        {
            this.owner = owner;
        }

        public int Count => owner.count;

        public PlayedSound this[int index] =>
            (uint)index < (uint)owner.count ? owner.At(index) : throw new ArgumentOutOfRangeException(nameof(index), $"{index} is not below {owner.count}");

        public IEnumerator<PlayedSound> GetEnumerator()
        {
            for (int i = 0; i < owner.count; i++)
            {
                yield return owner.At(i);
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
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
