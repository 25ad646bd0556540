namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The one conversion between the two ways of naming a place on the screen. Players, scripts, screenshots, the
/// immediate-mode GUI and the README speak logical pixels from the TOP-left corner, y growing downward; the
/// engine's screen (touches, widget rectangles, camera screen points) counts from the BOTTOM-left, y up. The
/// flip is a mirror about the screen's middle, the same for points and rectangles, so the top-left corner of a
/// rectangle lands on the top-left corner of its mirror. Nothing else flips y.
/// </summary>
public static class ScreenSpace
{
    /// <summary>A point from the top-left (y down) as the engine's screen counts it (y up).</summary>
    public static Vector2 FromTopLeft(float x, float y, float screenHeight) => new(x, screenHeight - y);

    /// <summary>A point on the engine's screen (y up) as counted from the top-left (y down).</summary>
    public static Vector2 ToTopLeft(Vector2 screenPoint, float screenHeight) => new(screenPoint.X, screenHeight - screenPoint.Y);

    /// <summary>A rectangle from the top-left (y down) as a rectangle on the engine's screen (y up).</summary>
    public static ScreenRect FromTopLeft(Rect r, float screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    /// <summary>A rectangle on the engine's screen (y up) as a rectangle from the top-left (y down).</summary>
    public static Rect ToTopLeft(ScreenRect r, float screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
}
