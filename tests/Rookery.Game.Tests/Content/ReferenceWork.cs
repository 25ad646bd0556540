namespace Rookery.Game.Tests.Content;

using System.Diagnostics;

/// <summary>
/// A fixed amount of arithmetic and array work spread over the thread pool as the art and sound kits spread
/// theirs, timed beside a generation in the same run. A busy machine slows both alike, so the generation's time
/// as a multiple of this one says whether the generation itself got slower, whatever else the machine is doing.
/// </summary>
internal static class ReferenceWork
{
    private const int Chunks = 48;
    private const int Samples = 64 * 1024;

    /// <summary>The work's result, kept so the compiler cannot drop the work.</summary>
    public static double Result { get; private set; }

    /// <summary>Milliseconds this machine takes for the reference work now.</summary>
    public static double Milliseconds()
    {
        var watch = Stopwatch.StartNew();
        var sums = new double[Chunks];
        Parallel.For(0, Chunks, chunk =>
        {
            // A tone with a moving filter over it, much like one of the sound kit's clips or a mesh's noise pass.
            var buffer = new float[Samples];
            float state = 0f;
            for (int i = 0; i < Samples; i++)
            {
                float t = (i + (chunk * 7)) / 44_100f;
                float tone = MathF.Sin(t * 2_300f) + (0.5f * MathF.Sin(t * 3_170f + state));
                state += 0.02f * (tone - state);
                buffer[i] = state;
            }

            double sum = 0;
            for (int pass = 0; pass < 12; pass++)
            {
                for (int i = 1; i < Samples; i++)
                {
                    buffer[i] = (0.7f * buffer[i]) + (0.3f * buffer[i - 1]);
                    sum += buffer[i];
                }
            }

            sums[chunk] = sum;
        });

        Result = sums.Sum();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The smallest ratio, over <paramref name="rounds"/> rounds, of what <paramref name="measure"/> reports (ms)
    /// to the reference work timed just before and just after it. A burst of load slows some rounds; the fastest
    /// round is the one nearest the generation's own cost.
    /// </summary>
    public static double Ratio(int rounds, Func<int, double> measure, out string figures)
    {
        double best = double.MaxValue;
        var text = new System.Text.StringBuilder();
        for (int round = 0; round < rounds; round++)
        {
            double before = Milliseconds();
            double measured = measure(round);
            double after = Milliseconds();
            double ratio = measured / ((before + after) / 2);
            best = Math.Min(best, ratio);
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{measured:F0} ms against {before:F0}/{after:F0} ms (x{ratio:F2}); ");
        }

        figures = text.ToString();
        return best;
    }
}
