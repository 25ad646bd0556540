namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The blend of one channel (position, rotation or scale) of one part during a sampling pass: weighted sum
/// so far, weight used, weight still free for lower layers, and what the current layer asks for.
/// </summary>
internal struct BlendChannel
{
    public Vector4 Sum;
    public float Weight;
    public float Remaining;
    public float LayerSum;
    public float LayerScale;

    /// <summary>True while some clip moves this channel; the rest pose was taken when it started.</summary>
    public bool Driven;

    public void Reset()
    {
        Sum = Vector4.Zero;
        Weight = 0f;
        Remaining = 1f;
        LayerSum = 0f;
    }

    /// <summary>Higher layers come first: if this layer asks for more than is left, it is scaled down to fit.</summary>
    public void CloseLayerRequests() => LayerScale = LayerSum > Remaining ? Remaining / LayerSum : 1f;

    public void EndLayer()
    {
        Remaining -= LayerSum * LayerScale;
        if (Remaining < 0f)
        {
            Remaining = 0f;
        }

        LayerSum = 0f;
    }

    public void Add(Vector4 value, float weight)
    {
        float w = weight * LayerScale;
        Sum += value * w;
        Weight += w;
    }
}
