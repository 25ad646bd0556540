namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Keyframes of one part of a model, found by its path of child names below the animated
/// object ("Body/WingL"; "" is the object itself). Each channel is optional; keys are sorted by time
/// and sampled with linear interpolation (rotations with spherical interpolation).
/// </summary>
public sealed class TransformTrack
{
    public TransformTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public List<Key<Vector3>> Positions { get; } = new();

    public List<Key<Quaternion>> Rotations { get; } = new();

    public List<Key<Vector3>> Scales { get; } = new();

    public TransformTrack Position(float time, Vector3 value)
    {
        Insert(Positions, new Key<Vector3>(time, value));
        return this;
    }

    public TransformTrack Rotation(float time, Quaternion value)
    {
        Insert(Rotations, new Key<Quaternion>(time, Quaternion.Normalize(value)));
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees.</summary>
    public TransformTrack Euler(float time, float x, float y, float z) => Rotation(time, MathUtil.Euler(x, y, z));

    public TransformTrack Scale(float time, Vector3 value)
    {
        Insert(Scales, new Key<Vector3>(time, value));
        return this;
    }

    public float EndTime
    {
        get
        {
            float end = 0f;
            if (Positions.Count > 0)
            {
                end = MathF.Max(end, Positions[^1].Time);
            }

            if (Rotations.Count > 0)
            {
                end = MathF.Max(end, Rotations[^1].Time);
            }

            if (Scales.Count > 0)
            {
                end = MathF.Max(end, Scales[^1].Time);
            }

            return end;
        }
    }

    public static Vector3 Sample(List<Key<Vector3>> keys, float t)
    {
        int i = FindSegment(keys, t, out float f);
        return i < 0 ? keys[0].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    public static Quaternion Sample(List<Key<Quaternion>> keys, float t)
    {
        int i = FindSegment(keys, t, out float f);
        return i < 0 ? keys[0].Value : Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, f);
    }

    // Index of the key that starts the segment holding t, with the fraction inside it;
    // -1 means "use the first key" (before the first key or a single key). Past the end, the last segment at 1.
    private static int FindSegment<T>(List<Key<T>> keys, float t, out float fraction)
    {
        fraction = 0f;
        if (keys.Count < 2 || t <= keys[0].Time)
        {
            return -1;
        }

        for (int i = 0; i < keys.Count - 1; i++)
        {
            if (t <= keys[i + 1].Time)
            {
                float span = keys[i + 1].Time - keys[i].Time;
                fraction = span > 0f ? (t - keys[i].Time) / span : 1f;
                return i;
            }
        }

        fraction = 1f;
        return keys.Count - 2;
    }

    private static void Insert<T>(List<Key<T>> keys, Key<T> key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }

        keys.Insert(i, key);
    }
}
