namespace Rookery.Game.Content.Sound;

using System.Runtime.CompilerServices;

/// <summary>
/// One cycle of a waveform, read with a 32-bit phase accumulator and linear interpolation. The
/// integer phase wraps for free and steps exactly the same on every machine, and a lookup costs a
/// fraction of a MathF.Sin, which matters when a minute of music has a dozen voices at once.
/// </summary>
internal sealed class Wavetable
{
    private const int Bits = 11;
    private const int Size = 1 << Bits;
    private const int FracBits = 32 - Bits;
    private const float FracScale = 1f / (1 << FracBits);

    private readonly float[] table;

    private Wavetable(float[] table)
    {
        this.table = table;
    }

    /// <summary>A plain sine.</summary>
    public static Wavetable Sine { get; } = FromHarmonics([1f]);

    /// <summary>
    /// Sums sine harmonics (index 0 is the fundamental) and normalises the peak to 1. Keep the
    /// harmonic count low enough that the top one stays under Nyquist at the highest note played.
    /// </summary>
    public static Wavetable FromHarmonics(ReadOnlySpan<float> amplitudes)
    {
        var table = new float[Size + 1];
        for (int h = 0; h < amplitudes.Length; h++)
        {
            if (amplitudes[h] == 0f)
            {
                continue;
            }

            // Step round the circle by rotation instead of calling Sin 2048 times per harmonic:
            // tables are built at start-up, and double precision keeps the drift far below a float's.
            double w = 2.0 * Math.PI * (h + 1) / Size;
            double stepCos = Math.Cos(w);
            double stepSin = Math.Sin(w);
            double c = 1.0;
            double sn = 0.0;
            for (int i = 0; i < Size; i++)
            {
                table[i] += (float)(amplitudes[h] * sn);
                double next = sn * stepCos + c * stepSin;
                c = c * stepCos - sn * stepSin;
                sn = next;
            }
        }

        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(table[i]));
        }

        for (int i = 0; i < Size; i++)
        {
            table[i] /= peak;
        }

        table[Size] = table[0];
        return new Wavetable(table);
    }

    /// <summary>Phase step per sample for a frequency in Hz.</summary>
    public static uint Increment(float frequency, int sampleRate = SoundConstants.SampleRate) =>
        (uint)(long)(frequency / sampleRate * 4294967296.0);

    /// <summary>Converts a phase offset in cycles (any sign) to accumulator units, for FM.</summary>
    /// <remarks>Exact for |cycles| below 2^31; the cast to uint wraps negative offsets correctly.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint CyclesToPhase(float cycles) => (uint)(long)(cycles * 4294967296.0);

    /// <summary>Cheaper <see cref="CyclesToPhase"/> for offsets under half a cycle either way, as FM uses.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint SmallCyclesToPhase(float cycles) => (uint)(int)(cycles * 4294967296f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(uint phase)
    {
        int i = (int)(phase >> FracBits);
        float frac = (phase & ((1u << FracBits) - 1)) * FracScale;
        float a = table[i];
        return a + (table[i + 1] - a) * frac;
    }
}
