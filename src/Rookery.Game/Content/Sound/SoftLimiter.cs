namespace Rookery.Game.Content.Sound;

/// <summary>
/// Memoryless soft knee: untouched below the knee, rounded off above it and never past the
/// ceiling. Being per-sample it keeps a periodic music loop periodic.
/// </summary>
internal static class SoftLimiter
{
    public static float Limit(float x, float knee, float ceiling)
    {
        float a = MathF.Abs(x);
        if (a <= knee)
        {
            return x;
        }

        float room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }

    public static void Apply(Span<float> buffer, float knee, float ceiling)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Limit(buffer[i], knee, ceiling);
        }
    }
}
