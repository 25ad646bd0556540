/*
 * Pins down how a 1280x720 logical picture is fitted into a window of another shape and how window
 * points map back into it. Fit gives the box and its scale; ToLogical counts from the top left,
 * while ToInput counts from the bottom left. Points in the bars or outside the window are held at
 * the nearest edge pixel's centre.
 */
namespace Rookery.Host.Tests.Window;

using System.Numerics;
using Rookery.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios wins: 1000x360 gives min(0.78, 0.5) = 0.5, a 640x360 picture,
    /// and (1000 - 640) / 2 = 180 on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1920, 1080, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280, 1024, 0f, 152f, 1280f, 720f)]
    [InlineData(1000, 360, 180f, 0f, 640f, 360f)]
    public void TheLogicalScreenFillsAsMuchOfTheWindowAsItsShapeAllows(int windowW, int windowH, float x, float y, float w, float h)
    {
        Letterbox box = Letterbox.Fit(1280, 720, windowW, windowH);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void AMinimisedWindowStillGivesAUsableBox()
    {
        Letterbox box = Letterbox.Fit(1280, 720, 0, 0);

        Assert.True(box.Scale > 0f);
        // With no window area, points are expected to map one to one, plus half a pixel.
        Assert.Equal(new Vector2(10.5f, 20.5f), box.ToLogical(new Vector2(10f, 20f), 1280, 720));
    }

    [Fact]
    public void WindowPointsMapIntoLogicalPixelsAndBarsHoldAtTheEdge()
    {
        // A window twice as tall as the picture: bars above and below, picture at half scale.
        Letterbox box = Letterbox.Fit(1280, 720, 640, 720);

        // Half a window pixel is added before scaling: 320.5 / 0.5 = 641, and (360.5 - 180) / 0.5
        // = 361 below the top bar.
        Assert.Equal(new Vector2(641f, 361f), box.ToLogical(new Vector2(320f, 360f), 1280, 720));
        Assert.Equal(new Vector2(0.5f, 0.5f), box.ToLogical(new Vector2(-5f, 10f), 1280, 720));
        Assert.Equal(new Vector2(1279.5f, 719.5f), box.ToLogical(new Vector2(700f, 719f), 1280, 720));
        Assert.True(box.Contains(new Vector2(320f, 360f)));
        Assert.False(box.Contains(new Vector2(320f, 10f)));
    }

    /// <summary>
    /// Y is flipped as 720 minus the logical y, so the top row gives 719.5; the half pixel keeps
    /// results off the screen's borders.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 719.5f)]
    [InlineData(640f, 360f, 640.5f, 359.5f)]
    [InlineData(1279f, 719f, 1279.5f, 0.5f)]
    [InlineData(1500f, -20f, 1279.5f, 719.5f)]
    public void InputCountsFromTheBottomLeftAndEveryPixelIsOnTheScreen(float windowX, float windowY, float x, float y)
    {
        Letterbox box = Letterbox.Fit(1280, 720, 1280, 720);

        Vector2 input = box.ToInput(new Vector2(windowX, windowY), 1280, 720);

        Assert.Equal(new Vector2(x, y), input);
        Assert.True(new Rookery.Platform.ScreenRect(0f, 0f, 1280f, 720f).Contains(input.X, input.Y));
    }
}
