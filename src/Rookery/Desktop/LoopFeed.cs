namespace Rookery.Desktop;

/// <summary>
/// Copies a looping clip's samples into a stream's buffer a piece at a time, carrying on from where the last
/// piece stopped and wrapping round to the clip's start with no gap, whatever the piece's length against the clip's.
/// </summary>
internal static class LoopFeed
{
    /// <summary>
    /// Fills <paramref name="into"/> (whole frames of <paramref name="channels"/> samples) from
    /// <paramref name="pcm"/> starting at <paramref name="frame"/>, which is left at the frame that comes next.
    /// An empty clip fills silence.
    /// </summary>
    public static void Fill(ReadOnlySpan<short> pcm, int channels, ref int frame, Span<short> into)
    {
        int frames = pcm.Length / channels;
        if (frames == 0)
        {
            into.Clear();
            frame = 0;
            return;
        }

        frame = ((frame % frames) + frames) % frames;
        int written = 0;
        while (written < into.Length)
        {
            int count = Math.Min(into.Length - written, (frames - frame) * channels);
            pcm.Slice(frame * channels, count).CopyTo(into.Slice(written));
            written += count;
            frame = (frame + count / channels) % frames;
        }
    }
}
