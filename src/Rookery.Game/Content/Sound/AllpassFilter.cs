/*
 * Runs audio in place through a circular delay line with feedback and feedforward of the same
 * gain. The buffer and index carry over between blocks, so each stream needs its own instance.
 */
namespace Rookery.Game.Content.Sound;

using System.Runtime.CompilerServices;

/// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the spectrum much.</summary>
internal sealed class AllpassFilter
{
    private readonly float[] buffer;
    private readonly float gain;
    private int index;

    public AllpassFilter(int delaySamples, float gain)
    {
        // At least one slot, so a zero delay still has a sample to read.
        buffer = new float[Math.Max(1, delaySamples)];
        this.gain = gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessBlock(Span<float> data)
    {
        float[] buf = buffer;
        int idx = index;
        float g = gain;
        for (int i = 0; i < data.Length; i++)
        {
            float delayed = buf[idx];
            float x = data[i];
            float v = x + delayed * g;
            buf[idx] = v;
            // With gain 0.5, an impulse of 1 gives -0.5 at once, 0.75 one delay later, then 0.375.
            data[i] = delayed - v * g;
            if (++idx == buf.Length)
            {
                idx = 0;
            }
        }

        index = idx;
    }
}
