/*
 * Runs the icon command through LaunchCommand into a temporary folder, then reads the files back
 * byte by byte. The PNGs are compared pixel by pixel with GameIcon's painting, while the .ico and
 * .icns containers are walked by their own headers and each embedded PNG is decoded to check its
 * size. The remaining tests cover a symbolic link already standing at an icon's name and a target
 * folder that cannot be created. WriteIcons is the shared way in for the runs that should succeed.
 */
namespace Rookery.Host.Tests.Release;

using System.Buffers.Binary;
using System.Text;
using Rookery.CommandLine;
using Rookery.Game.Content.Pictures;
using Rookery.Host.Tests.Window;
using Rookery.Platform;

/// <summary>
/// <c>--write-icons DIR</c> makes what the release hands to the desktops: a PNG per size, a Windows .ico and a
/// macOS .icns, each read back here by a decoder of its own and compared with the icon the game paints.
/// </summary>
public sealed class IconFilesTests
{
    [Fact]
    public void EverySizeIsWrittenAsAPngOfTheIconThatIsClearOutsideTheRing()
    {
        using var folder = new TempFolder();
        Assert.Equal(ExitCodes.Ok, WriteIcons(folder.Path, out string output));
        Assert.Contains("7 icon sizes", output, StringComparison.Ordinal);

        foreach (int size in GameIcon.Sizes)
        {
            PngImage png = PngImage.Load(folder[GameIcon.PngName(size)]);
            Assert.Equal((size, size), (png.Width, png.Height));
            AssertSamePixels(GameIcon.Paint(size), png);
            // The corner pixel must be fully transparent and the middle one fully opaque; for size
            // 16 these are [0, 0] and [8, 8].
            Assert.Equal(0, png[0, 0].A);
            Assert.Equal(255, png[size / 2, size / 2].A);
        }
    }

    [Fact]
    public void TheIcoHoldsEverySizeAsAPngWhereItsDirectorySays()
    {
        using var folder = new TempFolder();
        Assert.Equal(ExitCodes.Ok, WriteIcons(folder.Path, out _));
        byte[] ico = File.ReadAllBytes(folder[GameIcon.IcoName]);

        // The six-byte header is three little-endian words: a reserved 0, type 1 for an icon, and
        // the number of images.
        Assert.Equal((0, 1, GameIcon.Sizes.Length), (Word(ico, 0), Word(ico, 2), Word(ico, 4)));
        for (int i = 0; i < GameIcon.Sizes.Length; i++)
        {
            // Directory entries are 16 bytes each and follow the header, so the third (i = 2)
            // starts at 6 + 32 = 38.
            int entry = 6 + 16 * i, size = GameIcon.Sizes[i];
            // A directory entry says 0 for 256 pixels.
            Assert.Equal(size & 0xFF, ico[entry]);
            Assert.Equal(size & 0xFF, ico[entry + 1]);
            Assert.Equal(32, Word(ico, entry + 6));
            // Bytes 8 and 12 of an entry hold the image's length and its offset from the start of
            // the file, so a wrong value in either makes the decode below fail or give another
            // size.
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 8));
            int offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 12));
            PngImage png = PngImage.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (png.Width, png.Height));
        }
    }

    [Fact]
    public void TheIcnsHoldsTheSizesMacOsHasCodesFor()
    {
        using var folder = new TempFolder();
        Assert.Equal(ExitCodes.Ok, WriteIcons(folder.Path, out _));
        byte[] icns = File.ReadAllBytes(folder[GameIcon.IcnsName]);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Unlike the .ico, an .icns is big-endian, and its length field counts the whole file
        // including the eight-byte header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            // An element's length includes its own eight bytes of type and length, so the picture
            // is length - 8 bytes and the next element starts a full length further on.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found[type] = PngImage.Decode(icns.AsSpan(at + 8, length - 8).ToArray()).Width;
            at += length;
        }

        // The match is exact: a missing type, an extra one or a wrong width fails.
        Assert.Equal(new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256 }, found);
    }

    [UnixFact]
    public void ALinkPlantedAtAnIconsNameIsReplacedNotWrittenThrough()
    {
        using var folder = new TempFolder();
        string outside = folder["outside.txt"];
        File.WriteAllText(outside, "not an icon");
        // The link carries the name of the 16-pixel PNG, so a plain write to that name would
        // follow it and overwrite outside.txt.
        File.CreateSymbolicLink(folder[GameIcon.PngName(16)], outside);

        Assert.Equal(ExitCodes.Ok, WriteIcons(folder.Path, out _));

        Assert.Equal("not an icon", File.ReadAllText(outside));
        // LinkTarget is null only when the entry is no longer a link, so the PNG read next is a
        // file in its own right.
        Assert.Null(new FileInfo(folder[GameIcon.PngName(16)]).LinkTarget);
        Assert.Equal(16, PngImage.Load(folder[GameIcon.PngName(16)]).Width);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsOneLineAndExitCode1()
    {
        using var folder = new TempFolder();
        // A plain file stands where the parent folder would have to be, so creating "icons"
        // beneath it must fail.
        File.WriteAllText(folder["file"], "in the way");
        var error = new StringWriter();

        int code = LaunchCommand.Run(["--write-icons", Path.Combine(folder["file"], "icons")], new StringWriter(), error, _ => 42);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.StartsWith("rookery: cannot write the icons to ", error.ToString(), StringComparison.Ordinal);
        // TrimEnd drops the final line break, which would otherwise make Split return a second,
        // empty piece.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    private static int WriteIcons(string folder, out string output)
    {
        var writer = new StringWriter();
        // The game itself never runs: the launch delegate would say 42.
        int code = LaunchCommand.Run(["--write-icons", folder], writer, new StringWriter(), _ => 42);
        output = writer.ToString();
        return code;
    }

    /// <summary>
    /// The loop covers the painted picture's bounds only, so the caller checks the PNG's dimensions
    /// first; a larger PNG would otherwise go unnoticed.
    /// </summary>
    private static void AssertSamePixels(Texture2D painted, PngImage png)
    {
        for (int y = 0; y < painted.Height; y++)
        {
            for (int x = 0; x < painted.Width; x++)
            {
                Color32 c = painted.GetPixel(x, y);
                Assert.Equal((c.R, c.G, c.B, c.A), png[x, y]);
            }
        }
    }

    private static int Word(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
}
