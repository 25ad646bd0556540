namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// What a note sounds like regardless of when or how hard it is played. Notes with the same key
/// share one rendering, scaled by velocity: a theme repeats its notes a lot, so this is most of
/// what makes a minute of music cheap.
/// </summary>
public readonly record struct NoteKey(Instrument Instrument, float Frequency, int Gate)
{
    /// <summary>A stable per-key seed for the voices that breathe or wobble.</summary>
    public uint Seed(uint trackSeed)
    {
        uint h = SeedMix.Combine(trackSeed, (int)Instrument);
        h = SeedMix.Combine(h, BitConverter.SingleToInt32Bits(Frequency));
        return SeedMix.Combine(h, Gate);
    }
}
