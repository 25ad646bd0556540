namespace Rookery.Game.Content.Sound;

internal static class SoundConstants
{
    /// <summary>Every clip in the kit is mono at CD rate.</summary>
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
