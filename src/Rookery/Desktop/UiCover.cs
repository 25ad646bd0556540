namespace Rookery.Desktop;

using Rookery.Platform;

/// <summary>
/// Where the world can still show under the interface: an image that keeps its shape inside a frame over the whole
/// screen (the scope's window) hides everything outside its picture behind an opaque matte, and a plain opaque
/// rectangle over the whole screen hides it all. The world is then drawn only inside what is left, which spares the
/// software renderer the pixels no one sees.
/// </summary>
public static class UiCover
{
    /// <summary>
    /// The part of a <paramref name="width"/> × <paramref name="height"/> screen, in logical pixels from its
    /// bottom-left, that <paramref name="items"/> leave showing; empty (zero size) when they hide all of it.
    /// </summary>
    public static ScreenRect Open(List<UiDrawItem> items, float width, float height)
    {
        var open = new ScreenRect(0f, 0f, width, height);
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.Kind != UiDrawKind.Image)
            {
                continue;
            }

            if (item.Matte.A >= 1f && Covers(item.Frame, width, height))
            {
                open = Intersect(open, item.Rect);
            }
            else if (item.Texture == null && item.Color.A >= 1f && Covers(item.Rect, width, height))
            {
                return default;
            }
        }

        return open;
    }

    private static bool Covers(ScreenRect r, float width, float height) => r.X <= 0f && r.Y <= 0f && r.XMax >= width && r.YMax >= height;

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(MathF.Min(a.XMax, b.XMax) - x, 0f), MathF.Max(MathF.Min(a.YMax, b.YMax) - y, 0f));
    }
}
