namespace Rookery.Host.Tests.Hosting;

using Rookery.Desktop;
using Rookery.Platform;
using static Rookery.Tests.Approx;

/// <summary>The game's font measured from its file, as the layout check and the report measure texts.</summary>
public sealed class FontMetricsTests
{
    private static readonly FontMetrics Font = FontMetrics.Load(Path.Combine(FontSet.DefaultFolder, FontSet.RegularFile));

    // DejaVu Sans: digits 1303 and a space 651 font units wide, a line (ascent + descent) 2384 units high; the window
    // puts 2 % of the size between characters.
    [Theory]
    [InlineData("0", 24f, 1303f * 24f / 2384f)]
    [InlineData("00", 12f, 2f * 1303f * 12f / 2384f + 0.24f)]
    [InlineData("0 0", 40f, (2f * 1303f + 651f) * 40f / 2384f + 1.6f)]
    [InlineData("", 30f, 0f)]
    public void WidthsComeFromTheFontsAdvancesAtTheLineHeight(string text, float size, float width) =>
        AssertNear(width, Font.Width(text, size), 0.01f);

    [Fact]
    public void CharactersTheFontLacksCountAsAQuestionMark() =>
        AssertNear(Font.Width("?", 20f), Font.Width("\uE000", 20f));

    [Fact]
    public void AFileThatIsNoFontIsSaidToBeSo()
    {
        string path = Path.Combine(Path.GetTempPath(), "rookery-not-a-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 });
        try
        {
            InvalidDataException e = Assert.Throws<InvalidDataException>(() => FontMetrics.Load(path));
            Assert.Contains(path, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
