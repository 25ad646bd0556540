namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// One clip uploaded to raylib: its samples as a sound, with a pool of aliases (which share those samples)
/// so several voices can play it at once, and for looping voices a pool of streams fed from the clip's own
/// samples (<see cref="ClipLoop"/>). Each is made the first time it is asked for: raylib keeps a sound in the
/// device's format (32-bit, stereo), twice the size of our samples, so a minute of music that only ever loops is
/// never loaded as one. Pools only grow, so a game that keeps playing the same sounds stops allocating.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Stack<Rl.Sound> freeAliases = new();
    private readonly List<Rl.Sound> allAliases = new();
    private readonly Stack<ClipLoop> freeLoops = new();
    private readonly List<ClipLoop> allLoops = new();
    private Rl.Sound source;
    private bool sourceTried;
    private bool sourceValid;
    private bool loopFailed;

    public ClipSounds(AudioClip clip)
    {
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public bool TryTakeSound(out Rl.Sound sound)
    {
        if (freeAliases.TryPop(out sound))
        {
            return true;
        }

        // An alias of an invalid sound crashes raylib, hence the check.
        if (!LoadSource())
        {
            return false;
        }

        sound = Rl.Raylib.LoadSoundAlias(source);
        allAliases.Add(sound);
        return true;
    }

    public void ReturnSound(Rl.Sound sound)
    {
        Rl.Raylib.StopSound(sound);
        freeAliases.Push(sound);
    }

    public bool TryTakeLoop([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ClipLoop? loop)
    {
        if (freeLoops.TryPop(out loop))
        {
            return true;
        }

        if (loopFailed)
        {
            return false;
        }

        loop = ClipLoop.TryLoad(Clip);
        if (loop == null)
        {
            loopFailed = true;
            Log.Warning($"Sound '{Clip.Name}' could not be streamed by the audio device; it stays silent.");
            return false;
        }

        allLoops.Add(loop);
        return true;
    }

    public void ReturnLoop(ClipLoop loop)
    {
        loop.Stop();
        freeLoops.Push(loop);
    }

    public void Dispose()
    {
        // Aliases read the source's samples: they go first.
        for (int i = 0; i < allAliases.Count; i++)
        {
            Rl.Raylib.UnloadSoundAlias(allAliases[i]);
        }

        for (int i = 0; i < allLoops.Count; i++)
        {
            allLoops[i].Dispose();
        }

        allAliases.Clear();
        freeAliases.Clear();
        allLoops.Clear();
        freeLoops.Clear();
        if (sourceValid)
        {
            Rl.Raylib.UnloadSound(source);
            sourceValid = false;
        }
    }

    private bool LoadSource()
    {
        if (!sourceTried)
        {
            sourceTried = true;
            fixed (short* samples = Clip.Pcm)
            {
                var wave = new Rl.Wave
                {
                    SampleCount = (uint)Clip.FrameCount,
                    SampleRate = (uint)Clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)Clip.Channels,
                    Data = samples,
                };

                // raylib copies (and converts) the samples, so they need not stay pinned.
                source = Rl.Raylib.LoadSoundFromWave(wave);
            }

            sourceValid = Rl.Raylib.IsSoundValid(source);
            if (!sourceValid)
            {
                Log.Warning($"Sound '{Clip.Name}' could not be loaded by the audio device; it stays silent.");
            }
        }

        return sourceValid;
    }
}
