namespace Rookery.Host.Tests.Window;

/// <summary>The screenshot reader itself: if it misreads a filter, every pixel test after it lies.</summary>
public sealed class PngImageTests
{
    // 3x5 RGBA written by an independent encoder, rows filtered None, Sub, Up, Average, Paeth in turn;
    // pixel (x, y) = (10x + 50y, 20 + 30x, 200 - 20y, 255 - 40x).
    private const string AllFilters =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAYAAACAcVaiAAAAOUlEQVR4nGNgEDnxn8voxHWRgBPrGY1EtvznkmO4AcJMRgxvGGCYOYXLpkGO/9sbEGYBiXAxMIAxAM+oE2ns7lCeAAAAAElFTkSuQmCC";

    [Fact]
    public void EveryRowFilterDecodesToTheWrittenPixels()
    {
        PngImage image = PngImage.Decode(Convert.FromBase64String(AllFilters));

        Assert.Equal((3, 5), (image.Width, image.Height));
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                Assert.Equal(((byte)(10 * x + 50 * y), (byte)(20 + 30 * x), (byte)(200 - 20 * y), (byte)(255 - 40 * x)), image[x, y]);
            }
        }
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "signature")]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, "header")]
    public void NonPngDataIsRefusedWithAReason(byte[] data, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngImage.Decode(data));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void ReadingOutsideTheImageNamesThePixel()
    {
        PngImage image = PngImage.Decode(Convert.FromBase64String(AllFilters));

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => image[3, 0]);
        Assert.Contains("(3, 0)", e.Message);
    }
}
