namespace Rookery.Game.Content.Sound;

/// <summary>
/// A Schroeder/Moorer reverb: damped combs in parallel into series all-passes. Decay is set as
/// RT60 (seconds to fall 60 dB), so a shot can ring across the valley for three seconds while
/// the music gets a short, soft room.
/// </summary>
internal sealed class Reverb
{
    // Mutually prime comb lengths (samples at 44.1 kHz) keep the echo pattern from lining up into a buzz.
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557, 1188, 1356, 1491, 1617];
    private static readonly int[] AllpassLengths = [556, 341, 441, 225];

    private readonly CombBank[] combs;
    private readonly AllpassFilter[] allpasses;
    private readonly float combScale;

    /// <param name="rt60">Seconds for the tail to fall by 60 dB.</param>
    /// <param name="damping">0..1; higher swallows the highs of each echo faster.</param>
    /// <param name="size">Scales every delay; above 1 spaces the early echoes further apart.</param>
    /// <param name="dense">Eight combs and four all-passes for a thick tail (shots); otherwise four and two, half the cost.</param>
    public Reverb(float rt60, float damping, float size = 1f, bool dense = true, int sampleRate = SoundConstants.SampleRate)
    {
        if (!(rt60 > 0f) || !(size > 0f) || damping is < 0f or >= 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(rt60), $"reverb rt60 {rt60} s, size {size}, damping {damping} (damping must be 0..1)");
        }

        float scale = sampleRate / 44100f * size;
        int banks = dense ? 2 : 1;
        combs = new CombBank[banks];
        Span<int> lengths = stackalloc int[4];
        for (int b = 0; b < banks; b++)
        {
            for (int i = 0; i < 4; i++)
            {
                lengths[i] = (int)(CombLengths[b * 4 + i] * scale);
            }

            combs[b] = new CombBank(lengths, rt60, damping, sampleRate);
        }

        allpasses = new AllpassFilter[dense ? 4 : 2];
        for (int i = 0; i < allpasses.Length; i++)
        {
            allpasses[i] = new AllpassFilter((int)(AllpassLengths[i] * scale), 0.5f);
        }

        combScale = 1f / (4 * banks);
    }

    /// <summary>
    /// Adds this reverb's tail to <paramref name="signal"/> in place, block by block through stack
    /// buffers. The reverb hears the signal low-passed at <paramref name="toneCutoff"/> (0 for no
    /// filter), so a forest can answer darker than the sound that woke it.
    /// </summary>
    public void AddTo(Span<float> signal, float level, float toneCutoff = 0f)
    {
        const int block = 1024;
        Span<float> input = stackalloc float[block];
        Span<float> wet = stackalloc float[block];
        var tone = toneCutoff > 0f ? Biquad.LowPass(toneCutoff, 0.7f) : default;
        for (int start = 0; start < signal.Length; start += block)
        {
            int count = Math.Min(block, signal.Length - start);
            Span<float> dry = signal.Slice(start, count);
            Span<float> heard = input[..count];
            Span<float> tail = wet[..count];
            dry.CopyTo(heard);
            if (toneCutoff > 0f)
            {
                tone.ProcessBlock(heard);
            }

            Process(heard, tail);
            SampleMath.AddScaled(dry, tail, level);
        }
    }

    /// <summary>Writes the wet signal for <paramref name="input"/> into <paramref name="wet"/> (same length).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> wet)
    {
        if (wet.Length != input.Length)
        {
            throw new ArgumentException($"wet buffer has {wet.Length} samples, input {input.Length}", nameof(wet));
        }

        wet.Clear();
        for (int i = 0; i < combs.Length; i++)
        {
            combs[i].ProcessAdd(input, wet);
        }

        for (int i = 0; i < wet.Length; i++)
        {
            wet[i] *= combScale;
        }

        for (int i = 0; i < allpasses.Length; i++)
        {
            allpasses[i].ProcessBlock(wet);
        }
    }
}
