namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// One clip uploaded to raylib: its samples as a sound, with a pool of aliases (which share those samples)
/// so several voices can play it at once, and for looping voices a pool of music streams over an in-memory
/// 16-bit WAV. Each is made the first time it is asked for: raylib keeps a sound in the device's format
/// (32-bit, stereo), twice the size of our samples, so a minute of music that only ever loops is never
/// loaded as one. Pools only grow, so a game that keeps playing the same sounds stops allocating.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private static readonly byte[] WavType = ShaderLoader.Utf8Z(".wav");

    private readonly Stack<Rl.Sound> freeAliases = new();
    private readonly List<Rl.Sound> allAliases = new();
    private readonly Stack<Rl.Music> freeMusic = new();
    private readonly List<Rl.Music> allMusic = new();
    private Rl.Sound source;
    private bool sourceTried;
    private bool sourceValid;
    private bool musicFailed;
    private byte* wav;
    private int wavSize;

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

    public bool TryTakeMusic(out Rl.Music music)
    {
        if (freeMusic.TryPop(out music))
        {
            return true;
        }

        if (musicFailed)
        {
            return false;
        }

        if (wav == null)
        {
            wav = WavFile.Encode(Clip, out wavSize);
        }

        fixed (byte* type = WavType)
        {
            music = Rl.Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavSize);
        }

        if (!Rl.Raylib.IsMusicValid(music))
        {
            musicFailed = true;
            Log.Warning($"Sound '{Clip.Name}' could not be streamed by the audio device; it stays silent.");
            return false;
        }

        music.Looping = true;
        allMusic.Add(music);
        return true;
    }

    public void ReturnMusic(Rl.Music music)
    {
        Rl.Raylib.StopMusicStream(music);
        freeMusic.Push(music);
    }

    public void Dispose()
    {
        // Aliases and streams read the source's samples and the WAV memory: they go first.
        for (int i = 0; i < allAliases.Count; i++)
        {
            Rl.Raylib.UnloadSoundAlias(allAliases[i]);
        }

        for (int i = 0; i < allMusic.Count; i++)
        {
            Rl.Raylib.UnloadMusicStream(allMusic[i]);
        }

        allAliases.Clear();
        freeAliases.Clear();
        allMusic.Clear();
        freeMusic.Clear();
        if (sourceValid)
        {
            Rl.Raylib.UnloadSound(source);
            sourceValid = false;
        }

        if (wav != null)
        {
            Rl.Raylib.MemFree(wav);
            wav = null;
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
