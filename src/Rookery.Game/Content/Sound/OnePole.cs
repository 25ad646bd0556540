/*
 * Each call, high-pass included, moves one shared state towards the input, so samples must arrive
 * in order.
 */
namespace Rookery.Game.Content.Sound;

/// <summary>One-pole smoothing low-pass; its complement gives a gentle high-pass.</summary>
internal struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoff, int sampleRate = SoundConstants.SampleRate)
    {
        // A 14000 Hz cutoff at 44100 gives 1 - e^-1.99, about 0.86.
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        state = 0f;
    }

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
