namespace Rookery.Platform;

/// <summary>
/// A rectangle on the screen measured from the bottom-left corner, either normalised (0..1 of the
/// screen) or in logical pixels, depending on where it is used.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen, normalised.</summary>
    public static readonly ScreenRect Full = new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
