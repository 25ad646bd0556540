namespace Rookery.Game.Content.Pictures;

using Rookery.Platform;

/// <summary>
/// The game's icon: the menu's emblem at the sizes desktops ask for. The window shows it in the task bar, the
/// Linux release installs the PNGs under the icon theme, and the Windows executable carries them as its .ico.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop's icon theme and the Windows shell use, smallest first.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The size the window hands to the desktop while the game runs.</summary>
    public const int WindowSize = 64;

    public static Texture2D Paint(int size)
    {
        if (size < 16 || size > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "the icon is painted at 16 to 256 pixels a side");
        }

        return MenuPictures.PaintEmblem(size);
    }

    /// <summary>The file name of one size's PNG: "rookery-48.png".</summary>
    public static string PngName(int size) => "rookery-" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    public const string IcoName = "rookery.ico";

    public const string IcnsName = "rookery.icns";
}
