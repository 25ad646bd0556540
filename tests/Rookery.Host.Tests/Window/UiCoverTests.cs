/*
 * Checks UiCover.Open, which takes a frame's interface items and the screen size and returns the
 * rectangle where the world still has to be drawn. Cases pairs item lists, built by the small
 * helpers at the end, with the expected rectangle, and the one theory compares them exactly.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;
using Rookery.Platform;

/// <summary>
/// What the interface leaves of the world: the world is drawn only there, so leaving out a part that shows would
/// leave last frame's pixels on the screen.
/// </summary>
public sealed class UiCoverTests
{
    private const float W = 1280f, H = 720f;

    private static readonly ScreenRect Screen = new(0f, 0f, W, H);
    /// <summary>
    /// A 720 px square centred across the screen: (1280 - 720) / 2 = 280 px remain on each side.
    /// </summary>
    private static readonly ScreenRect Scope = new(280f, 0f, 720f, 720f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    public static TheoryData<string, UiDrawItem[], ScreenRect> Cases() => new()
    {
        { "nothing over the world", [], Screen },
        { "buttons and text", [Plain(new ScreenRect(10f, 10f, 100f, 40f), Black), Text(Screen)], Screen },
        { "the scope's picture in an opaque matte over the screen", [Framed(Scope, Screen, Black)], Scope },
        { "a see-through matte", [Framed(Scope, Screen, Black with { A = 0.9f })], Screen },
        { "a matte over part of the screen", [Framed(new ScreenRect(300f, 100f, 200f, 200f), new ScreenRect(200f, 0f, 800f, 720f), Black)], Screen },
        { "an opaque plain panel over the screen", [Plain(Screen, Black)], default },
        { "a see-through panel over the screen", [Plain(Screen, Black with { A = 0.5f })], Screen },
        { "text over the whole screen", [Text(Screen)], Screen },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWorldShowsOnlyWhereNoOpaqueCoverHidesIt(string what, UiDrawItem[] items, ScreenRect open)
    {
        Assert.True(open == UiCover.Open([.. items], W, H), what);
    }

    private static UiDrawItem Plain(ScreenRect rect, Color color) =>
        new(UiDrawKind.Image, rect, color, null, default, default, 0, TextAnchor.UpperLeft, false, null!, rect, default);

    /// <summary>
    /// The picture's own tint has alpha 0.8, so the world shows through it even when the matte
    /// round it is opaque.
    /// </summary>
    private static UiDrawItem Framed(ScreenRect picture, ScreenRect frame, Color matte) =>
        new(UiDrawKind.Image, picture, new Color(1f, 1f, 1f, 0.8f), null, default, default, 0, TextAnchor.UpperLeft, false, null!, frame, matte);

    private static UiDrawItem Text(ScreenRect rect) =>
        new(UiDrawKind.Text, rect, Black, null, default, "Ready".AsMemory(), 20, TextAnchor.UpperLeft, false, null!, rect, default);
}
