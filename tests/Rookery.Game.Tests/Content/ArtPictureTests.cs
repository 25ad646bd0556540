/*
 * Checks the generated pictures by sampling their pixels: icons, store pictures, the scope overlay
 * and a small render made on the spot. Coverage gives the solid and the empty share of a picture,
 * which shows that something was drawn and that the ground around it stayed transparent. Single
 * pixels are then read where the expected result is known, such as corners, reticle lines and the
 * rim.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Platform;

public class ArtPictureTests
{
    private static readonly ArtKit Kit = ArtKit.Get();

    /// <summary>
    /// Builds one case per enum value, so a new icon kind is tested without touching this class,
    /// and fails if the kit has no picture for it.
    /// </summary>
    public static TheoryData<IconKind> Icons()
    {
        var data = new TheoryData<IconKind>();
        foreach (IconKind kind in Enum.GetValues<IconKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void IconIsDrawnOnAClearGround(IconKind kind)
    {
        Texture2D icon = Kit.Icons[kind];
        (float opaque, float clear) = Coverage(icon);
        Assert.InRange(opaque, 0.08f, 0.9f);
        Assert.True(clear > 0.08f, $"{kind} leaves only {clear:P0} transparent");
        Assert.Equal(0, icon.GetPixel(0, 0).A);
    }

    [Fact]
    public void StorePicturesShowEveryItemOnAClearGround()
    {
        string[] ids = Kit.Rifles.Select(r => r.Design.Id).Concat(new[] { CatalogPictures.Armour, CatalogPictures.HealthKit, CatalogPictures.Bullets }).ToArray();
        // Equal counts, together with the lookups below, mean that the kit holds no picture beyond
        // these ids.
        Assert.Equal(ids.Length, Kit.Pictures.Count);
        foreach (string id in ids)
        {
            Texture2D picture = Kit.Pictures[id];
            (float opaque, float clear) = Coverage(picture);
            Assert.True(opaque > 0.06f, $"{id}: only {opaque:P0} of the picture is the item");
            Assert.True(clear > 0.2f, $"{id}: background not transparent");
            Assert.Equal(0, picture.GetPixel(0, 0).A);
            Assert.Equal(0, picture.GetPixel(picture.Width - 1, picture.Height - 1).A);
        }
    }

    [Fact]
    public void ScopeOverlayIsBlackRoundAClearWindowWithAReticle()
    {
        Texture2D scope = Kit.ScopeOverlay;
        int c = scope.Width / 2;
        Assert.Equal(255, scope.GetPixel(0, 0).A);
        Assert.Equal(255, scope.GetPixel(scope.Width - 1, c).A);

        // Inside the window, off the reticle lines: clear.
        int off = c + scope.Width / 6;
        Assert.True(scope.GetPixel(off, off).A < 20);

        // The cross lines are dark and solid.
        Color32 line = scope.GetPixel(c + scope.Width / 8, c);
        Assert.True(line.A > 200 && line.R < 40, $"reticle line is {line}");

        // The rim darkens gradually towards the edge of the window.
        int rimX = c + (int)(c * ReticlePainter.WindowRadius * 0.95f);
        // Sampling 40 pixels off the centre row avoids the horizontal reticle line. The range
        // excludes both a clear pixel and a fully solid one, so a hard-edged window fails.
        Assert.InRange(scope.GetPixel(rimX, c - 40).A, 60, 254);
    }

    [Fact]
    public void RasteriserKeepsTheNearerFaceInFront()
    {
        var b = new Rookery.Game.Content.Geometry.MeshBuilder();
        Rookery.Game.Content.Geometry.Solids.Box(b, new System.Numerics.Vector3(0f, 0f, 0f), new System.Numerics.Vector3(1f), new Color32(250, 10, 10, 255));
        // The farther box is added last, so a rasteriser that painted in mesh order would leave
        // blue in the middle. Being larger, it also shows around the red one, which the corner
        // pixel checks.
        Rookery.Game.Content.Geometry.Solids.Box(b, new System.Numerics.Vector3(0f, 0f, 3f), new System.Numerics.Vector3(2f), new Color32(10, 10, 250, 255));
        var r = new ModelRasteriser(32, 32, 1);
        r.Add(b.ToMesh("boxes"), System.Numerics.Matrix4x4.Identity);

        // Looking along +Z, the small red box is in front of the big blue one.
        Texture2D t = r.Render("t", System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, -System.Numerics.Vector3.UnitZ, 0f);
        Color32 middle = t.GetPixel(16, 16), corner = t.GetPixel(2, 2);
        // Compares channels rather than exact colours, so shading may change the brightness
        // without failing the test.
        Assert.True(middle.R > middle.B, $"middle is {middle}");
        Assert.True(corner.B > corner.R, $"corner is {corner}");
    }

    /// <summary>
    /// Soft edges with alpha 1 to 200 count as neither, so the shares need not add up to 1: with 30
    /// solid, 10 half-clear and 60 empty pixels out of 100, the result is 0.3 and 0.6.
    /// </summary>
    private static (float Opaque, float Clear) Coverage(Texture2D t)
    {
        int opaque = 0, clear = 0;
        foreach (Color32 p in t.Pixels)
        {
            opaque += p.A > 200 ? 1 : 0;
            clear += p.A == 0 ? 1 : 0;
        }

        return (opaque / (float)t.Pixels.Length, clear / (float)t.Pixels.Length);
    }
}
