namespace Rookery.Hosting;

using Rookery.CommandLine;
using Rookery.Game.Content.Pictures;
using Rookery.Platform;

/// <summary>
/// <c>--write-icons DIR</c>: the game's icon as one PNG per size ("rookery-16.png" … "rookery-256.png") and all of
/// them in "rookery.ico" (Windows) and "rookery.icns" (macOS), for the publish script to put into the release (desktop entry, app bundle, Windows
/// executable). Each file is written under a new temporary name and renamed over the old one, so a link planted
/// at a file's name is replaced, never written through.
/// </summary>
public static class IconFiles
{
    public static int Write(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pictures = new Texture2D[GameIcon.Sizes.Length];
            for (int i = 0; i < pictures.Length; i++)
            {
                pictures[i] = GameIcon.Paint(GameIcon.Sizes[i]);
                Replace(Path.Combine(folder, GameIcon.PngName(GameIcon.Sizes[i])), PngEncoder.Encode(pictures[i]));
            }

            Replace(Path.Combine(folder, GameIcon.IcoName), IcoEncoder.Encode(pictures));
            Replace(Path.Combine(folder, GameIcon.IcnsName), IcnsEncoder.Encode(pictures));
            output.WriteLine($"rookery: wrote {pictures.Length} icon sizes, {GameIcon.IcoName} and {GameIcon.IcnsName} to {Path.GetFullPath(folder)}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"rookery: cannot write the icons to {folder}: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    private static void Replace(string path, byte[] contents)
    {
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (FileStream file = SafeFile.CreateNew(temporary))
            {
                file.Write(contents);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
