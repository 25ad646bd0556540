namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// In the field: a tense, low theme in A minor at 96 bpm, 24 bars (a minute). An eighth-note
/// bass pulse and a heartbeat push it along, a clock ticks from the second phrase, and a muted
/// horn carries a sparse line; every phrase turns on E major so it always leans forward.
/// </summary>
internal static class LevelTheme
{
    public static MusicMix Mix { get; } = new(Rt60: 1.6f, Damping: 0.55f, ReverbLevel: 0.22f, Peak: 0.8f);

    private static readonly Chord Am = new("Am", 33, [52, 57, 60], []);
    private static readonly Chord F = new("F", 41, [53, 57, 60], []);
    private static readonly Chord Dm = new("Dm", 38, [53, 57, 62], []);
    private static readonly Chord E = new("E", 40, [52, 56, 59], []);
    private static readonly Chord C = new("C", 36, [52, 55, 60], []);
    private static readonly Chord Bb = new("Bb", 34, [53, 58, 62], []);

    private static readonly Chord[] Progression =
    [
        Am, Am, F, E,
        Am, C, F, E,
        Dm, Am, F, E,
        Dm, Am, Bb, E,
        F, F, Dm, E,
        Am, F, Dm, E,
    ];

    // The pulse: semitones above the root and how hard each eighth is hit.
    private static readonly int[] PulseNotes = [0, 0, 12, 0, 0, 7, 0, 12];
    private static readonly float[] PulseAccents = [1f, 0.55f, 0.8f, 0.55f, 0.9f, 0.55f, 0.7f, 0.8f];

    private const string HornA =
        "D5:2 C5:1 A4:1  E5:3 r:1  F5:1.5 E5:0.5 C5:2  B4:2 G#4:2 " +
        "A4:1 D5:1 F5:2  E5:2 C5:1 A4:1  D5:2 F5:2  E5:4";

    private const string HornB = "A5:2 G5:1 E5:1  F5:3 E5:1  D5:1.5 E5:0.5 F5:1 D5:1  B4:2 G#4:1 B4:1";

    private const string BellLine = "A5:3 r:1  G#5:3 r:1  F5:2 E5:2  r:4";

    public static Score Compose(uint seed)
    {
        var score = new Score(96f, 4, Progression.Length, seed);
        var feel = new NoiseSource(seed);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            Chord chord = Progression[bar];
            double top = bar * 4.0;
            int phrase = bar / 4;
            bool breakdown = phrase == 4;

            foreach (int note in chord.Pad)
            {
                score.Add(Instrument.DarkPad, top, 4.1, note, breakdown ? 1.2f : 1f);
            }

            if (!breakdown)
            {
                for (int e = 0; e < PulseNotes.Length; e++)
                {
                    float touch = PulseAccents[e] * feel.Range(0.9f, 1f);
                    score.Add(Instrument.PulseBass, top + e * 0.5, 0.35, chord.Bass + 12 + PulseNotes[e], touch);
                }
            }
            else
            {
                score.Add(Instrument.Bass, top, 3.5, chord.Bass + 12, 0.8f);
            }

            // Lub-dub on one and three; only on one in the breakdown, like holding a breath.
            for (int beat = 0; beat < 4; beat += breakdown ? 4 : 2)
            {
                score.AddHz(Instrument.Heartbeat, top + beat, 0.25, 62f, 1f);
                score.AddHz(Instrument.Heartbeat, top + beat + 0.3, 0.25, 55f, 0.6f);
            }

            if (phrase >= 1)
            {
                float step = breakdown ? 0.5f : 1f;
                for (float beat = 0; beat < 4; beat += step)
                {
                    bool tock = ((int)(beat / step) & 1) == 1;
                    score.AddHz(Instrument.Tick, top + beat, 0.1, tock ? 1900f : 2400f, tock ? 0.8f : 1f);
                }
            }
        }

        score.AddLine(Instrument.Horn, 8 * 4, HornA, 1f);
        score.AddLine(Instrument.Bell, 16 * 4, BellLine, 0.8f);
        score.AddLine(Instrument.Horn, 20 * 4, HornB, 1f);
        return score;
    }
}
