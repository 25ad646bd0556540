namespace Rookery.Platform;

/// <summary>
/// Where the engine's sound goes: raylib's audio on the desktop, a recorder in headless runs. The engine
/// mixes nothing itself: it owns the voices and, once a frame in its audio update, calls
/// <see cref="Update"/> first, then asks <see cref="IsVoiceActive"/> about voices that should end on their own,
/// then tells the backend only what changed. Voice ids are small slot numbers (0, 1, 2, … up to 127) that the
/// engine reuses, so a backend can keep its voices in an array; <see cref="Play"/> on a slot that is still
/// sounding replaces what it plays. Calls come from the game thread and must not allocate in steady state.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// True when clips' samples reach a sound device; false for a backend that only keeps time by their lengths
    /// (a recorder, a window with no device), so content nobody can hear need not be synthesised.
    /// </summary>
    bool PlaysSamples { get; }

    /// <summary>Starts the clip on the voice (replacing anything the voice was playing).</summary>
    void Play(int voice, in VoiceStart start);

    /// <summary>Silences the voice for good; the id may be reused by a later <see cref="Play"/>.</summary>
    void Stop(int voice);

    /// <summary>Holds the voice where it is; <see cref="Resume"/> carries on from there.</summary>
    void Pause(int voice);

    void Resume(int voice);

    /// <summary>New volume (0..1), pitch (rate factor) and pan (-1 left .. 1 right) for a playing voice.</summary>
    void SetVoice(int voice, float volume, float pitch, float pan);

    /// <summary>True while the voice is sounding; false once a non-looping clip has played to its end or it was stopped.
    /// The engine only asks about voices that are not paused.</summary>
    bool IsVoiceActive(int voice);

    /// <summary>Once a frame before any other call of that frame, with the frame's unscaled length in seconds.</summary>
    void Update(float deltaSeconds);

    /// <summary>The engine is closing: every voice has been stopped; release the device or anything held.</summary>
    void Shutdown();
}
