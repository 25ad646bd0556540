/*
 * Checks the rules for dropping a texture's pixels from memory: only a picture with KeepPixels off
 * may do it, and any later use of them throws an error naming the picture.
 */
namespace Rookery.Platform.Tests.Rendering;

using Rookery.Platform;

/// <summary>A picture that lets its pixels go once a window has it on the card.</summary>
public class TexturePixelsTests
{
    /// <summary>
    /// Marking the picture changed belongs here too, since it asks for an upload of pixels that are
    /// gone.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> UsesOfThePixels => new()
    {
        { "read the array", t => _ = t.Pixels },
        { "read a pixel", t => _ = t.GetPixel(1, 1) },
        { "paint a pixel", t => t.SetPixel(1, 1, new Color32(1, 2, 3, 4)) },
        { "mark it changed", t => t.MarkChanged() },
    };

    [Theory]
    [MemberData(nameof(UsesOfThePixels))]
    public void AfterThePixelsAreLetGoEveryUseOfThemIsAnErrorNamingThePicture(string use, Action<Texture2D> act)
    {
        var scope = new Texture2D("ScopeOverlay", 4, 4) { KeepPixels = false };
        scope.SetPixel(1, 1, new Color32(9, 9, 9, 9));
        // Taken after the painting, so only a change made by the refused call can move it.
        int version = scope.Version;

        scope.ReleasePixels();

        Assert.False(scope.HasPixels);
        var error = Assert.Throws<InvalidOperationException>(() => act(scope));
        Assert.Contains("'ScopeOverlay'", error.Message, StringComparison.Ordinal);
        Assert.True(version == scope.Version, $"{use}: the version moved, so a window would try to send pixels it no longer has");
        Assert.Equal(4, scope.Width);
    }

    /// <summary>
    /// KeepPixels is on unless switched off. The refusal must come before anything is freed, so the
    /// painted pixel is still readable.
    /// </summary>
    [Fact]
    public void APictureThatKeepsItsPixelsRefusesToLetThemGo()
    {
        var icon = new Texture2D("IconCoin", 2, 2);
        icon.SetPixel(0, 1, new Color32(200, 150, 20, 255));

        var error = Assert.Throws<InvalidOperationException>(icon.ReleasePixels);

        Assert.Contains("'IconCoin'", error.Message, StringComparison.Ordinal);
        Assert.True(icon.HasPixels);
        Assert.Equal(new Color32(200, 150, 20, 255), icon.GetPixel(0, 1));
    }
}
