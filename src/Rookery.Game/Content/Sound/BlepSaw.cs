namespace Rookery.Game.Content.Sound;

/// <summary>
/// Sawtooth with PolyBLEP corners: every harmonic a throat has, without the aliasing whistle a
/// naive saw makes when its pitch slides.
/// </summary>
internal struct BlepSaw
{
    private float phase;

    public float Next(float frequency, int sampleRate = SoundConstants.SampleRate)
    {
        float dt = frequency / sampleRate;
        float value = 2f * phase - 1f - Blep(phase, dt);
        phase += dt;
        if (phase >= 1f)
        {
            phase -= 1f;
        }

        return value;
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            float x = t / dt;
            return x + x - x * x - 1f;
        }

        if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            return x * x + x + x + 1f;
        }

        return 0f;
    }
}
