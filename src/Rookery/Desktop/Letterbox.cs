namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;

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

    /// <summary>
    /// A window pixel in logical pixels (top-left origin): the point under the pixel's centre, held inside the
    /// logical screen (at most on the centre of its edge pixels, so a pointer over a black bar still lands on it).
    /// </summary>
    public Vector2 ToLogical(Vector2 windowPoint, int logicalWidth, int logicalHeight)
    {
        float x = (windowPoint.X + 0.5f - X) / Scale;
        float y = (windowPoint.Y + 0.5f - Y) / Scale;
        return new Vector2(Math.Clamp(x, 0.5f, logicalWidth - 0.5f), Math.Clamp(y, 0.5f, logicalHeight - 0.5f));
    }

    /// <summary>A window pixel as the game's input counts it: logical pixels from the bottom-left, y up.</summary>
    public Vector2 ToInput(Vector2 windowPoint, int logicalWidth, int logicalHeight)
    {
        Vector2 top = ToLogical(windowPoint, logicalWidth, logicalHeight);
        return ScreenSpace.FromTopLeft(top.X, top.Y, logicalHeight);
    }

    /// <summary>True when the window point falls on the picture rather than on a black bar.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
