/*
 * Counts the pixels of a screenshot region that satisfy a test and compares or converts colours,
 * so that window tests can ask for enough matching pixels instead of exact images.
 */
namespace Rookery.Host.Tests.Window;

/// <summary>Questions about regions of a screenshot, in top-left pixel coordinates.</summary>
public static class Pixels
{
    public static int Count(PngImage image, int x, int y, int width, int height, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        // The region is clipped to the image, because the indexer throws outside it; the part cut
        // off simply adds nothing to the count.
        for (int py = Math.Max(y, 0); py < Math.Min(y + height, image.Height); py++)
        {
            for (int px = Math.Max(x, 0); px < Math.Min(x + width, image.Width); px++)
            {
                if (match(image[px, py]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public static bool Near((byte R, byte G, byte B, byte A) p, byte r, byte g, byte b, int tolerance) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and so 128, while 1.2 gives 306 and is held at 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
