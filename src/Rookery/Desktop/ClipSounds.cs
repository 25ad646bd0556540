namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// One clip uploaded to raylib: its samples as a sound, with a pool of aliases (which share those samples)
/// so several voices can play it at once, and for looping voices a pool of music streams over an in-memory
/// WAV. Pools only grow, so a game that keeps playing the same sounds stops allocating.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private static readonly byte[] WavType = ShaderLoader.Utf8Z(".wav");

    private readonly Stack<Rl.Sound> freeAliases = new();
    private readonly List<Rl.Sound> allAliases = new();
    private readonly Stack<Rl.Music> freeMusic = new();
    private readonly List<Rl.Music> allMusic = new();
    private readonly Rl.Sound source;
    private byte* wav;
    private int wavSize;

    public ClipSounds(AudioClip clip)
    {
        Clip = clip;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Rl.Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };

            // raylib copies (and converts) the samples, so they need not stay pinned.
            source = Rl.Raylib.LoadSoundFromWave(wave);
        }

        IsValid = Rl.Raylib.IsSoundValid(source);
    }

    public AudioClip Clip { get; }

    /// <summary>False when raylib could not make a sound of it; then nothing else is asked of raylib.</summary>
    public bool IsValid { get; }

    public bool TryTakeSound(out Rl.Sound sound)
    {
        if (freeAliases.TryPop(out sound))
        {
            return true;
        }

        // An alias of an invalid sound crashes raylib, hence the check.
        if (!IsValid)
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
        if (IsValid)
        {
            Rl.Raylib.UnloadSound(source);
        }

        if (wav != null)
        {
            Rl.Raylib.MemFree(wav);
            wav = null;
        }
    }
}
