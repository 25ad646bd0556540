namespace Rookery.Game.Tests.Content;

using System.Numerics;

/// <summary>Measurements a listener would make by ear: levels, flat tops, decay, where the energy sits.</summary>
public static class AudioAnalysis
{
    public static float Peak(ReadOnlySpan<float> x)
    {
        float peak = 0f;
        foreach (float v in x)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        return peak;
    }

    /// <summary>Longest run of consecutive samples sitting at the clip's peak (within 10 ppm): a flat, clipped top.</summary>
    public static int LongestRunAtPeak(ReadOnlySpan<float> x)
    {
        float level = Peak(x) * (1f - 1e-5f);
        int best = 0;
        int run = 0;
        foreach (float v in x)
        {
            run = MathF.Abs(v) >= level ? run + 1 : 0;
            best = Math.Max(best, run);
        }

        return best;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x)
        {
            sum += (double)v * v;
        }

        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    /// <summary>Index of the first sample louder than <paramref name="dbfs"/>, or -1.</summary>
    public static int FirstAbove(ReadOnlySpan<float> x, double dbfs)
    {
        double threshold = Math.Pow(10, dbfs / 20);
        for (int i = 0; i < x.Length; i++)
        {
            if (Math.Abs(x[i]) > threshold)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Share of the clip's energy between <paramref name="lowHz"/> and <paramref name="highHz"/>,
    /// from Hann-windowed 2048-point DFTs with half overlap (DC excluded).
    /// </summary>
    public static double BandEnergyFraction(ReadOnlySpan<float> x, int sampleRate, double lowHz, double highHz)
    {
        const int n = 2048;
        var frame = new Complex[n];
        double inBand = 0;
        double total = 0;
        for (int start = 0; start < Math.Max(1, x.Length - n / 2); start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
                frame[i] = start + i < x.Length ? x[start + i] * w : 0;
            }

            Fft(frame);
            for (int k = 1; k < n / 2; k++)
            {
                double f = (double)k * sampleRate / n;
                double power = frame[k].Magnitude * frame[k].Magnitude;
                total += power;
                if (f >= lowHz && f < highHz)
                {
                    inBand += power;
                }
            }
        }

        return total > 0 ? inBand / total : 0;
    }

    /// <summary>Spectral centroid (Hz) of a stretch: where the brightness of the sound sits.</summary>
    public static double Centroid(ReadOnlySpan<float> x, int sampleRate)
    {
        const int n = 2048;
        var frame = new Complex[n];
        double weighted = 0;
        double total = 0;
        for (int start = 0; start + n <= x.Length; start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                frame[i] = x[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            }

            Fft(frame);
            for (int k = 1; k < n / 2; k++)
            {
                double power = frame[k].Magnitude * frame[k].Magnitude;
                weighted += power * k * sampleRate / n;
                total += power;
            }
        }

        return total > 0 ? weighted / total : 0;
    }

    /// <summary>In-place radix-2 FFT; length must be a power of two.</summary>
    public static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (int len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex w = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    Complex u = a[i + k];
                    Complex v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
