namespace Rookery.Platform;

using System.Numerics;

/// <summary>Arithmetic along a <see cref="UiDirection"/>: where a point falls on a track, and parts of a rectangle.</summary>
internal static class UiAxis
{
    public static bool IsHorizontal(UiDirection d) => d is UiDirection.LeftToRight or UiDirection.RightToLeft;

    public static bool IsReversed(UiDirection d) => d is UiDirection.RightToLeft or UiDirection.TopToBottom;

    /// <summary>How far along the track a point lies, 0 at the start of the direction and 1 at its end (not clamped).</summary>
    public static float Along(UiDirection d, ScreenRect track, Vector2 p)
    {
        float t = IsHorizontal(d)
            ? (track.Width > 0f ? (p.X - track.X) / track.Width : 0f)
            : (track.Height > 0f ? (p.Y - track.Y) / track.Height : 0f);
        return IsReversed(d) ? 1f - t : t;
    }

    /// <summary>Anchors covering the part from <paramref name="from"/> to <paramref name="to"/> (0..1 along the direction).</summary>
    public static void Span(UiDirection d, float from, float to, out Vector2 anchorMin, out Vector2 anchorMax)
    {
        float a = IsReversed(d) ? 1f - to : from;
        float b = IsReversed(d) ? 1f - from : to;
        if (IsHorizontal(d))
        {
            anchorMin = new Vector2(a, 0f);
            anchorMax = new Vector2(b, 1f);
        }
        else
        {
            anchorMin = new Vector2(0f, a);
            anchorMax = new Vector2(1f, b);
        }
    }

    /// <summary>Cuts a screen rectangle and its texture area (texture rows count downward) to the filled part.</summary>
    public static void CutFill(UiDirection d, float fill, ref ScreenRect rect, ref Rect source)
    {
        switch (d)
        {
            case UiDirection.LeftToRight:
                rect = rect with { Width = rect.Width * fill };
                source = source with { Width = source.Width * fill };
                break;
            case UiDirection.RightToLeft:
                rect = new ScreenRect(rect.X + rect.Width * (1f - fill), rect.Y, rect.Width * fill, rect.Height);
                source = new Rect(source.X + source.Width * (1f - fill), source.Y, source.Width * fill, source.Height);
                break;
            case UiDirection.BottomToTop:
                // The bottom of the picture is the far end of the texture rows.
                rect = rect with { Height = rect.Height * fill };
                source = new Rect(source.X, source.Y + source.Height * (1f - fill), source.Width, source.Height * fill);
                break;
            default:
                rect = new ScreenRect(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill);
                source = source with { Height = source.Height * fill };
                break;
        }
    }
}
