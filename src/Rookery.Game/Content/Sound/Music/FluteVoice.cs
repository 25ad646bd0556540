namespace Rookery.Game.Content.Sound.Music;

using System.Runtime.CompilerServices;

/// <summary>
/// A breathy wooden flute: a nearly pure tone, a chiff of air at the start, and vibrato that
/// creeps in as the note is held.
/// </summary>
internal static class FluteVoice
{
    private const float Gain = 0.36f;
    private const float ReleaseTau = 0.09f;
    private static readonly Wavetable Table = Wavetable.FromHarmonics([1f, 0.3f, 0.12f, 0.05f]);

    public static int Length(NoteKey key) => key.Gate + Envelope(key).ReleaseLength;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(NoteKey key, uint seed, Span<float> dst)
    {
        var env = Envelope(key);
        var noise = new NoiseSource(seed);
        var breathBand = Biquad.BandPass(key.Frequency * 2.5f, 1.2f);
        var chiff = new DecayEnvelope(0.01f, 0.05f);
        uint baseInc = Wavetable.Increment(key.Frequency);
        uint vibInc = Wavetable.Increment(4.8f + 0.6f * noise.NextUnit());
        int vibDelay = SoundConstants.Samples(0.3f);
        float vibRamp = 1f / SoundConstants.Samples(0.5f);
        uint phase = 0;
        uint vibPhase = 0;
        for (int i = 0; i < dst.Length; i++)
        {
            float depth = i < vibDelay ? 0f : MathF.Min(1f, (i - vibDelay) * vibRamp) * 0.004f;
            float vib = Wavetable.Sine.Sample(vibPhase);
            phase += (uint)(baseInc * (1f + depth * vib));
            vibPhase += vibInc;
            float air = breathBand.Process(noise.Next()) * (0.05f + 0.25f * chiff.Next());

            // A little breath-pressure tremolo rides along with the vibrato, as on a real flute.
            float tremolo = 1f + 30f * depth * vib;
            dst[i] = Gain * env.Next() * (Table.Sample(phase) * tremolo + air);
        }
    }

    private static NoteEnvelope Envelope(NoteKey key) => new(0.07f, 0.5f, 0.8f, key.Gate, ReleaseTau);
}
