namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// A looping voice's stream of one clip: a raylib audio stream that the game thread feeds from the clip's own
/// 16-bit samples, a piece at a time, round and round with no gap. raylib's music streams read from a file (or a
/// file's image in memory), which for a tune made in code is a second copy of it — 5 MiB for a level's tune —
/// held as long as the tune can play; this holds one piece.
/// </summary>
internal sealed unsafe class ClipLoop : IDisposable
{
    /// <summary>
    /// Frames in each of the stream's two pieces: about 0.19 s at 44.1 kHz, so a frame of the game can take that
    /// long before the sound runs dry (raylib's own default is a thirtieth of a second).
    /// </summary>
    public const int PieceFrames = 8192;

    private readonly short[] piece;
    private Rl.AudioStream stream;
    private short[] pcm = [];
    private int frame;

    private ClipLoop(AudioClip clip, Rl.AudioStream stream)
    {
        Clip = clip;
        this.stream = stream;
        piece = new short[PieceFrames * clip.Channels];
    }

    public AudioClip Clip { get; }

    public bool IsPlaying => Rl.Raylib.IsAudioStreamPlaying(stream);

    /// <summary>A stream for <paramref name="clip"/>, or null (logged by the caller) when the device refuses one.</summary>
    public static ClipLoop? TryLoad(AudioClip clip)
    {
        // The pieces' size is a setting raylib reads when a stream is made; it is put back for anything else.
        Rl.Raylib.SetAudioStreamBufferSizeDefault(PieceFrames);
        Rl.AudioStream stream = Rl.Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        Rl.Raylib.SetAudioStreamBufferSizeDefault(0);
        return Rl.Raylib.IsAudioStreamValid(stream) ? new ClipLoop(clip, stream) : null;
    }

    /// <summary>Starts the loop <paramref name="startTime"/> seconds into the clip (wrapped round its length).</summary>
    public void Play(float startTime)
    {
        Rl.Raylib.StopAudioStream(stream);

        // A clip made on demand has its samples made by now (the content asks for them off the game thread).
        pcm = Clip.Pcm;
        frame = (int)Math.Clamp(startTime * Clip.SampleRate, 0f, int.MaxValue);
        Feed();
        Rl.Raylib.PlayAudioStream(stream);
    }

    /// <summary>
    /// Refills whichever of the stream's two pieces the device has finished with; once a frame, or the stream runs
    /// dry and goes quiet. At most both pieces: raylib keeps a piece it could not take marked as finished.
    /// </summary>
    public void Feed()
    {
        for (int i = 0; i < 2 && Rl.Raylib.IsAudioStreamProcessed(stream); i++)
        {
            LoopFeed.Fill(pcm, Clip.Channels, ref frame, piece);
            fixed (short* samples = piece)
            {
                Rl.Raylib.UpdateAudioStream(stream, samples, PieceFrames);
            }
        }
    }

    public void Stop() => Rl.Raylib.StopAudioStream(stream);

    public void Pause() => Rl.Raylib.PauseAudioStream(stream);

    public void Resume() => Rl.Raylib.ResumeAudioStream(stream);

    public void Apply(float volume, float pitch, float pan)
    {
        Rl.Raylib.SetAudioStreamVolume(stream, volume);
        Rl.Raylib.SetAudioStreamPitch(stream, pitch);
        Rl.Raylib.SetAudioStreamPan(stream, pan);
    }

    public void Dispose()
    {
        if (stream.Buffer != IntPtr.Zero)
        {
            Rl.Raylib.UnloadAudioStream(stream);
            stream = default;
        }
    }
}
