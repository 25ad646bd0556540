namespace Rookery.Game.Content.Sound;

/// <summary>Menu feedback: a soft, woody tick, short enough to keep up with fast clicking.</summary>
internal static class UiSynth
{
    public static float[] Click()
    {
        var dst = new float[SoundConstants.Samples(0.06f)];
        ResonantMode.Strike(dst, 0, 1250f, 1f, 0.009f);
        ResonantMode.Strike(dst, 0, 2650f, 0.35f, 0.004f);
        ResonantMode.Strike(dst, 0, 420f, 0.3f, 0.012f);
        var soft = Biquad.LowPass(5000f, 0.7f);
        soft.ProcessBlock(dst);
        Mastering.FadeOut(dst, 0.02f);
        Mastering.Finish(dst, 0.4f, 1f);
        return dst;
    }
}
