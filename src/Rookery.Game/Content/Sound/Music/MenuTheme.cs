namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// The menu: a calm folk tune in D major at 80 bpm, 20 bars (exactly a minute). Finger-picked
/// guitar and a soft pad throughout; the flute sings from bar 5 to bar 18; the last bar thins
/// out so the loop breathes before it starts again.
/// </summary>
public static class MenuTheme
{
    public static MusicMix Mix { get; } = new(Rt60: 2.2f, Damping: 0.5f, ReverbLevel: 0.3f, Peak: 0.8f);

    private static readonly Chord D = new("D", 38, [57, 62, 66], [50, 57, 62, 66, 69]);
    private static readonly Chord Bm = new("Bm", 47, [54, 59, 62], [47, 54, 59, 62, 66]);
    private static readonly Chord G = new("G", 43, [55, 59, 62], [43, 50, 55, 59, 62]);
    private static readonly Chord A = new("A", 45, [57, 61, 64], [45, 52, 57, 61, 64]);
    private static readonly Chord Em = new("Em", 40, [55, 59, 64], [40, 47, 52, 55, 59]);

    private static readonly Chord[] Progression =
    [
        D, Bm, G, A,
        D, Bm, G, A,
        G, D, Em, A,
        Bm, G, D, A,
        G, A, D, D,
    ];

    // Finger-picking order over the five arpeggio notes, one per eighth.
    private static readonly int[] Picking = [0, 2, 1, 3, 2, 4, 3, 2];

    private const string Tune =
        "A4:1.5 F#4:0.5 A4:1 B4:1  D5:2 B4:1 A4:1  B4:1.5 A4:0.5 G4:1 F#4:1  E4:3 r:1 " +
        "D5:1.5 E5:0.5 D5:1 B4:1  A4:2 F#4:1 A4:1  G4:1 B4:1 E5:1 D5:1  C#5:2 A4:2 " +
        "F#5:1.5 E5:0.5 D5:1 B4:1  D5:1.5 B4:0.5 G4:2  A4:1 D5:1 F#5:1 E5:1  E5:3 r:1 " +
        "D5:1 B4:1 A4:1 G4:1  E4:1.5 F#4:0.5 G4:1 A4:1  F#4:4";

    public static Score Compose(uint seed)
    {
        var score = new Score(80f, 4, Progression.Length, seed);
        var feel = new NoiseSource(seed);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            Chord chord = Progression[bar];
            double top = bar * 4.0;
            bool intro = bar < 4;
            bool last = bar == Progression.Length - 1;

            foreach (int note in chord.Pad)
            {
                score.Add(Instrument.Pad, top, 4.1, note, intro ? 0.8f : 1f);
            }

            score.Add(Instrument.Bass, top, 1.8, chord.Bass, intro ? 0.6f : 0.9f);
            if (!intro)
            {
                score.Add(Instrument.Bass, top + 2, 1.8, chord.Bass + 7, 0.7f);
            }

            for (int e = 0; e < Picking.Length; e++)
            {
                // The last bar only picks the downbeats, letting the loop breathe.
                if (last && e % 2 == 1)
                {
                    continue;
                }

                // A touch of human timing and touch; the downbeat of each beat a little stronger.
                double drift = feel.Range(-0.012f, 0.012f);
                float accent = (e % 2 == 0 ? 1f : 0.75f) * feel.Range(0.85f, 1f);
                score.Add(Instrument.Pluck, top + e * 0.5 + drift, 1.6, chord.Arpeggio[Picking[e]], accent * 0.9f);
            }
        }

        score.AddLine(Instrument.Flute, 16, Tune, 0.9f);
        return score;
    }
}
