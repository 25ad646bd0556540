/*
 * Follows music from text to samples: note names and melody text are parsed into MIDI pitches and
 * beats, a Score places notes on a loop, and MusicTrack renders it. The two rendering tests use a
 * single bar and check that notes crossing either end of it wrap round to the other.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content.Sound.Music;

public sealed class MusicScoreTests
{
    private const int Rate = 44100;

    // Two seconds: one bar of 4/4 at 120 bpm, a dry room so only the notes are heard.
    private static readonly MusicMix Dry = new(Rt60: 0.2f, Damping: 0.5f, ReverbLevel: 0.001f, Peak: 0.8f);

    [Fact]
    public void Note_running_past_the_end_carries_on_from_the_start()
    {
        var score = new Score(120f, 4, 1, seed: 1);
        // A beat lasts 0.5 s here, so the note starts at 1.75 s and runs to 2.25 s; its last 0.25
        // s must land at the start of the 2 s loop.
        score.Add(Instrument.Bass, 3.5, 1.0, 45, 1f);

        float[] x = MusicTrack.Render(score, Dry);

        Assert.Equal(2 * Rate, x.Length);
        double head = AudioAnalysis.Rms(x.AsSpan(0, Rate / 10));
        // From 0.5 s to 1 s lies after the wrapped tail and before the note's start, so it should
        // be almost silent.
        double middle = AudioAnalysis.Rms(x.AsSpan(Rate / 2, Rate / 2));
        Assert.True(head > 0.05, $"the wrapped tail is missing from the start (rms {head:F4})");
        Assert.True(middle < head * 0.01, $"sound in the middle of the bar (rms {middle:F4})");
    }

    [Fact]
    public void Note_nudged_before_the_top_sounds_at_the_end()
    {
        var score = new Score(120f, 4, 1, seed: 1);
        score.Add(Instrument.Pluck, -0.25, 0.1, 57, 1f);

        // A quarter beat is 5512.5 samples, cut to 5512 by the cast before the subtraction.
        Assert.Equal(score.Length - (long)(0.25 * score.SamplesPerBeat), score.Notes[0].Start);
        float[] x = MusicTrack.Render(score, Dry);
        int start = (int)score.Notes[0].Start;
        Assert.True(AudioAnalysis.Rms(x.AsSpan(start, 2000)) > 0.05);
    }

    /// <summary>
    /// Middle C is 60 and an octave is 12, so Bb2 is 12 * 3 + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c-1", 0)]
    public void Note_names_read_as_midi(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
    }

    /// <summary>
    /// The message must quote the pitch part when the pitch is bad or the beats are missing, but
    /// the whole token when the beats are zero or unreadable.
    /// </summary>
    [Theory]
    [InlineData("A4 B4:1", "A4")]
    [InlineData("H4:1", "H4")]
    [InlineData("A4:0", "A4:0")]
    [InlineData("A4:x", "A4:x")]
    [InlineData("A:1", "A")]
    public void Bad_melody_text_names_the_token(string text, string culprit)
    {
        var error = Assert.Throws<FormatException>(() => MelodyText.Parse(text));
        Assert.Contains($"'{culprit}'", error.Message);
    }

    [Fact]
    public void Melody_text_reads_pitches_rests_and_beats()
    {
        var notes = MelodyText.Parse("A4:1.5  r:0.5\tF#4:2");

        // A rest carries pitch -1, which no real note can have, since MIDI starts at 0.
        Assert.Equal([new MelodyNote(69, 1.5f), new MelodyNote(-1, 0.5f), new MelodyNote(66, 2f)], notes);
        Assert.True(notes[1].IsRest);
    }

    [Fact]
    public void Score_rejects_nonsense_notes()
    {
        var score = new Score(96f, 4, 2, seed: 1);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => score.Add(Instrument.Horn, 0, -1, 60, 1f));
        Assert.Contains("Horn", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Score(0f, 4, 2, seed: 1));
    }
}
