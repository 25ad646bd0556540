namespace Rookery.Platform;

using System.Numerics;

/// <summary>Distance attenuation and stereo pan of a point heard by a listener.</summary>
public static class Spatializer
{
    /// <summary>Gain 0..1 of a sound this far from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (!(distance > min))
        {
            return 1f;
        }

        if (rolloff == AudioRolloff.Linear)
        {
            return max > min ? Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f) : 0f;
        }

        return min / MathF.Min(distance, max);
    }

    /// <summary>-1 when the point is straight to the listener's left, 1 straight to its right, 0 ahead, behind or on top.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 point)
    {
        Vector3 local = Vector3.Transform(point - listenerPosition, Quaternion.Conjugate(listenerRotation));
        float length = local.Length();
        return length > 1e-4f ? Math.Clamp(local.X / length, -1f, 1f) : 0f;
    }
}
