namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// Each distinct note of a score rendered once at full velocity. The score's arpeggios and pads
/// repeat the same few dozen notes hundreds of times, so mixing scaled copies is several times
/// cheaper than synthesising every occurrence. Sounds are rendered by index so the caller can
/// spread them over cores alongside other work.
/// </summary>
public sealed class NoteBank
{
    // A few ms of fade at the very end of each note, where the release is already 60 dB down.
    private const int EndFade = 256;

    private readonly NoteKey[] keys;
    private readonly float[][] sounds;
    private readonly int[] soundOfNote;
    private readonly uint seed;

    public NoteBank(Score score)
    {
        IReadOnlyList<NoteEvent> notes = score.Notes;
        var index = new Dictionary<NoteKey, int>();
        var distinct = new List<NoteKey>();
        soundOfNote = new int[notes.Count];
        for (int n = 0; n < notes.Count; n++)
        {
            NoteKey key = notes[n].Key;
            if (!index.TryGetValue(key, out int slot))
            {
                slot = distinct.Count;
                index.Add(key, slot);
                distinct.Add(key);
            }

            soundOfNote[n] = slot;
        }

        keys = [.. distinct];
        sounds = new float[keys.Length][];
        seed = score.Seed;
    }

    /// <summary>Number of distinct notes.</summary>
    public int Count => keys.Length;

    /// <summary>Length in samples of distinct note <paramref name="k"/>, to schedule the long ones first.</summary>
    public int LengthOf(int k) => VoiceRenderer.Length(keys[k]);

    /// <summary>Renders distinct note <paramref name="k"/>. Safe to call for different k on different threads.</summary>
    public void Render(int k)
    {
        NoteKey key = keys[k];
        var sound = new float[VoiceRenderer.Length(key)];
        VoiceRenderer.Render(key, key.Seed(seed), sound);
        FadeEnd(sound);
        sounds[k] = sound;
    }

    /// <summary>The rendering for note <paramref name="noteIndex"/> of the score, before velocity.</summary>
    public float[] SoundOf(int noteIndex) =>
        sounds[soundOfNote[noteIndex]] ?? throw new InvalidOperationException($"note {noteIndex} of the score has not been rendered yet");

    private static void FadeEnd(float[] sound)
    {
        int n = Math.Min(EndFade, sound.Length);
        int start = sound.Length - n;
        for (int i = 0; i < n; i++)
        {
            sound[start + i] *= (float)(n - i) / n;
        }
    }
}
