namespace Rookery.Game.Content.Sound;

/// <summary>Final touches shared by every one-shot clip: level, gentle limiting, DC removal and a clean end.</summary>
internal static class Mastering
{
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>
    /// Normalises to 1, pushes <paramref name="drive"/> times into a soft knee at 0.6, then sets the
    /// final peak. More drive means a denser, heavier sound with the transient rounded off.
    /// </summary>
    public static void Finish(Span<float> buffer, float targetPeak, float drive = 1f)
    {
        float peak = Peak(buffer);
        if (peak <= 0f)
        {
            return;
        }

        Scale(buffer, drive / peak);
        SoftLimiter.Apply(buffer, 0.6f, 1f);
        peak = Peak(buffer);
        Scale(buffer, targetPeak / peak);
    }

    /// <summary>Removes DC and sub-sonic drift, which would waste headroom and thump on some speakers.</summary>
    public static void RemoveDc(Span<float> buffer, float cutoff = 20f)
    {
        var lp = new OnePole(cutoff);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = lp.HighPass(buffer[i]);
        }
    }

    /// <summary>Raised-cosine fade over the last <paramref name="seconds"/>, so a tail never stops on a click.</summary>
    public static void FadeOut(Span<float> buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, SoundConstants.Samples(seconds));
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            float t = (i + 1f) / n;
            buffer[start + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * t);
        }
    }
}
