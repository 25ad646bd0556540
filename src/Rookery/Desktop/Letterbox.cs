namespace Rookery.Desktop;

using System.Numerics;

/// <summary>
/// Where the fixed logical screen sits inside a window of any size: scaled as large as fits, keeping
/// its shape, centred, with black bars on the sides that are left over. Both in top-left pixel coordinates.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight)
    {
        if (logicalWidth <= 0 || logicalHeight <= 0 || windowWidth <= 0 || windowHeight <= 0)
        {
            // A minimised window reports 0x0: keep a sane box so nothing divides by zero.
            return new Letterbox(0f, 0f, Math.Max(logicalWidth, 1), Math.Max(logicalHeight, 1), 1f);
        }

        float scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        float w = logicalWidth * scale;
        float h = logicalHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - w) * 0.5f), MathF.Floor((windowHeight - h) * 0.5f), w, h, scale);
    }

    /// <summary>A window point in logical pixels (top-left origin), held inside the logical screen.</summary>
    public Vector2 ToLogical(Vector2 windowPoint, int logicalWidth, int logicalHeight)
    {
        float x = (windowPoint.X - X) / Scale;
        float y = (windowPoint.Y - Y) / Scale;
        return new Vector2(Math.Clamp(x, 0f, logicalWidth - 1), Math.Clamp(y, 0f, logicalHeight - 1));
    }

    /// <summary>
    /// A window point as the game's input counts it: logical pixels from the bottom-left, y up, where the
    /// bottom row of pixels is 0 and the top row is height - 1 (so every point is on the screen).
    /// </summary>
    public Vector2 ToInput(Vector2 windowPoint, int logicalWidth, int logicalHeight)
    {
        Vector2 top = ToLogical(windowPoint, logicalWidth, logicalHeight);
        return new Vector2(top.X, logicalHeight - 1 - top.Y);
    }

    /// <summary>True when the window point falls on the picture rather than on a black bar.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
