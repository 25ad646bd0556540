namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// A loop of notes in bars and beats. Times are in beats from the top; a note that runs past the
/// end carries on from the start, and one nudged before beat 0 sounds at the very end, so the
/// loop has no seam.
/// </summary>
public sealed class Score
{
    private readonly List<NoteEvent> notes = [];

    public Score(float bpm, int beatsPerBar, int bars, uint seed)
    {
        if (bpm <= 0f || beatsPerBar <= 0 || bars <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), $"score of {bars} bars of {beatsPerBar} at {bpm} bpm");
        }

        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Seed = seed;
        SamplesPerBeat = 60.0 / bpm * SoundConstants.SampleRate;
        Length = (long)Math.Round(SamplesPerBeat * beatsPerBar * bars);
    }

    public float Bpm { get; }

    /// <summary>Seeds the voices' breath and wobble, so two themes' identical notes still differ.</summary>
    public uint Seed { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public double SamplesPerBeat { get; }

    /// <summary>Loop length in samples.</summary>
    public long Length { get; }

    public IReadOnlyList<NoteEvent> Notes => notes;

    /// <summary>Adds a note at <paramref name="beat"/> (from the top of the loop) held for <paramref name="beats"/>.</summary>
    public void Add(Instrument instrument, double beat, double beats, int midi, float velocity) =>
        AddHz(instrument, beat, beats, Pitch.Hz(midi), velocity);

    public void AddHz(Instrument instrument, double beat, double beats, float hz, float velocity)
    {
        if (beats <= 0 || velocity <= 0f || hz <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(beats), $"{instrument} note at beat {beat}: {beats} beats, {hz} Hz, velocity {velocity}");
        }

        long start = (long)Math.Round(beat * SamplesPerBeat) % Length;
        if (start < 0)
        {
            start += Length;
        }

        int gate = (int)Math.Max(1, Math.Round(beats * SamplesPerBeat));
        notes.Add(new NoteEvent(new NoteKey(instrument, hz, gate), start, velocity));
    }

    /// <summary>Lays a written line down from <paramref name="beat"/>; returns the beat after its last note.</summary>
    public double AddLine(Instrument instrument, double beat, string line, float velocity, double legato = 0.95)
    {
        foreach (var note in MelodyText.Parse(line))
        {
            if (!note.IsRest)
            {
                Add(instrument, beat, note.Beats * legato, note.Midi, velocity);
            }

            beat += note.Beats;
        }

        return beat;
    }
}
