namespace Rookery.Platform;

/// <summary>
/// A rectangle in GUI coordinates: logical pixels from the TOP-left corner of the screen, y growing downward,
/// the way the immediate-mode GUI and texture rows count. Widgets and touches count from the bottom instead
/// (<see cref="ScreenRect"/>); <see cref="FromScreen"/> and <see cref="ToScreen"/> convert through <see cref="ScreenSpace"/>.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public float CenterX => X + Width * 0.5f;

    public float CenterY => Y + Height * 0.5f;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>The same area as a bottom-up screen rectangle on a screen this many pixels high.</summary>
    public ScreenRect ToScreen(float screenHeight) => ScreenSpace.FromTopLeft(this, screenHeight);

    public static Rect FromScreen(ScreenRect r, float screenHeight) => ScreenSpace.ToTopLeft(r, screenHeight);
}
