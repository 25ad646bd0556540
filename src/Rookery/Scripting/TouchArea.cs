namespace Rookery.Scripting;

/// <summary>
/// The part of the screen where a drag turns the view, in logical pixels from the top-left. <c>aim</c>
/// keeps its finger inside it, clear of the zoom and shoot areas and the buttons along the top.
/// </summary>
public readonly record struct TouchArea(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Share of the screen height, from the top, that is not part of the default area.</summary>
    public const float DefaultTopShare = 0.3f;

    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public float CentreX => (Left + Right) * 0.5f;

    public float CentreY => (Top + Bottom) * 0.5f;

    /// <summary>The whole width, from 30% of the height down to the bottom.</summary>
    public static TouchArea DefaultFor(int width, int height) => new(0f, height * DefaultTopShare, width, height);

    /// <summary>True when the point is at least <paramref name="margin"/> pixels inside every edge.</summary>
    public bool ContainsWithMargin(float x, float y, float margin) =>
        x >= Left + margin && x <= Right - margin && y >= Top + margin && y <= Bottom - margin;
}
