namespace Rookery.Game.Content.Sound.Music;

using System.Runtime.CompilerServices;

/// <summary>
/// Renders a <see cref="Score"/> to a seamless loop, in four phases of independent jobs so they
/// can be spread over cores (see <see cref="Render"/> or <see cref="SoundKit"/>):
/// 1. every distinct note (<see cref="NoteBank"/>);
/// 2. dry chunks: every note that sounds in a chunk, wrapped round the loop end, scaled by velocity;
/// 3. reverb chunks, each primed on one RT60 of the dry signal just before it (circularly), so
///    chunk joins, the loop seam included, differ by less than -60 dB of the tail. Reverb is mixed
///    in place, so the priming stretches are copied aside first (<see cref="PrepareReverb"/>);
/// 4. level: peak to 1, a soft knee on the loudest moments, then the theme's level.
/// Chunk counts are fixed, not per core, so every machine gets the same bits.
/// </summary>
public sealed class MusicTrack
{
    /// <summary>Small chunks balance well across cores; a dry chunk costs nothing to start.</summary>
    public const int DryChunks = 32;

    /// <summary>Fewer, longer reverb chunks, since each pays for its priming run.</summary>
    public const int WetChunks = 8;

    private const float Knee = 0.7f;

    // Reverb works through a small stack buffer rather than chunk-sized arrays.
    private const int Block = 1024;

    private readonly Score score;
    private readonly MusicMix mix;
    private readonly float[] samples;
    private readonly float[][] primes = new float[WetChunks][];
    private readonly float[] peaks = new float[WetChunks];
    private readonly int prime;
    private float drive = float.NaN;

    public MusicTrack(Score score, MusicMix mix)
    {
        this.score = score;
        this.mix = mix;
        Bank = new NoteBank(score);
        samples = new float[checked((int)score.Length)];
        prime = Math.Min(SoundConstants.Samples(mix.Rt60), samples.Length);
    }

    public NoteBank Bank { get; }

    /// <summary>The finished loop, once all four phases have run.</summary>
    public float[] Samples => samples;

    /// <summary>Renders a whole track, each phase in parallel.</summary>
    public static float[] Render(Score score, MusicMix mix)
    {
        var track = new MusicTrack(score, mix);
        Parallel.For(0, track.Bank.Count, track.Bank.Render);
        Parallel.For(0, DryChunks, track.RenderDry);
        track.PrepareReverb();
        Parallel.For(0, WetChunks, track.RenderWet);
        track.SetLevel();
        Parallel.For(0, WetChunks, track.Finish);
        return track.Samples;
    }

    /// <summary>Phase 2: mixes the notes sounding in dry chunk <paramref name="chunk"/>.</summary>
    public void RenderDry(int chunk)
    {
        (int a, int b) = ChunkRange(chunk, DryChunks);
        Span<float> window = samples.AsSpan(a, b - a);
        long loop = score.Length;
        IReadOnlyList<NoteEvent> notes = score.Notes;
        for (int n = 0; n < notes.Count; n++)
        {
            NoteEvent note = notes[n];
            float[] sound = Bank.SoundOf(n);

            // The note as written, and its copy one loop earlier for the part that wraps round.
            AddOverlap(window, a, sound, note.Start, note.Velocity);
            AddOverlap(window, a, sound, note.Start - loop, note.Velocity);
        }
    }

    /// <summary>Between phases 2 and 3: keeps the dry stretch before each reverb chunk, which the chunk before it will overwrite.</summary>
    public void PrepareReverb()
    {
        int length = samples.Length;
        for (int c = 0; c < WetChunks; c++)
        {
            (int a, _) = ChunkRange(c, WetChunks);
            var copy = new float[prime];
            int from = ((a - prime) % length + length) % length;
            for (int done = 0; done < prime;)
            {
                int count = Math.Min(prime - done, length - from);
                samples.AsSpan(from, count).CopyTo(copy.AsSpan(done));
                done += count;
                from = (from + count) % length;
            }

            primes[c] = copy;
        }
    }

    /// <summary>Phase 3: dry plus reverb for wet chunk <paramref name="chunk"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderWet(int chunk)
    {
        float[] before = primes[chunk] ?? throw new InvalidOperationException("PrepareReverb must run after the dry chunks and before RenderWet");
        (int a, int b) = ChunkRange(chunk, WetChunks);
        var reverb = new Reverb(mix.Rt60, mix.Damping, 1.1f, dense: false);
        Span<float> wet = stackalloc float[Block];

        // Warm the tail up on what was playing just before this chunk.
        for (int start = 0; start < before.Length; start += Block)
        {
            int count = Math.Min(Block, before.Length - start);
            reverb.Process(before.AsSpan(start, count), wet[..count]);
        }

        float level = mix.ReverbLevel * 2f;
        float peak = 0f;
        for (int start = a; start < b; start += Block)
        {
            int count = Math.Min(Block, b - start);
            Span<float> dry = samples.AsSpan(start, count);
            reverb.Process(dry, wet[..count]);
            for (int i = 0; i < count; i++)
            {
                float s = dry[i] + level * wet[i];
                dry[i] = s;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
        }

        peaks[chunk] = peak;
    }

    /// <summary>Between phases 3 and 4: the gain that brings the loudest chunk to full scale.</summary>
    public void SetLevel()
    {
        float peak = 0f;
        for (int c = 0; c < WetChunks; c++)
        {
            peak = MathF.Max(peak, peaks[c]);
        }

        drive = peak > 0f ? 1f / peak : 1f;
    }

    /// <summary>Phase 4: level and soft knee for wet chunk <paramref name="chunk"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Finish(int chunk)
    {
        if (float.IsNaN(drive))
        {
            throw new InvalidOperationException("SetLevel must run after every reverb chunk and before Finish");
        }

        (int a, int b) = ChunkRange(chunk, WetChunks);
        float trim = mix.Peak / SoftLimiter.Limit(1f, Knee, 1f);
        for (int i = a; i < b; i++)
        {
            samples[i] = trim * SoftLimiter.Limit(samples[i] * drive, Knee, 1f);
        }
    }

    private static void AddOverlap(Span<float> window, long windowStart, float[] sound, long start, float gain)
    {
        long from = Math.Max(windowStart, start);
        long to = Math.Min(windowStart + window.Length, start + sound.Length);
        if (from < to)
        {
            int count = (int)(to - from);
            SampleMath.AddScaled(window.Slice((int)(from - windowStart), count), sound.AsSpan((int)(from - start), count), gain);
        }
    }

    private (int Start, int End) ChunkRange(int chunk, int chunks) =>
        ((int)((long)samples.Length * chunk / chunks), (int)((long)samples.Length * (chunk + 1) / chunks));
}
