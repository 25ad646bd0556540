namespace Rookery.Platform;

using System.ComponentModel;
using System.Diagnostics;

/// <summary>
/// Opens an address in the player's browser with the desktop's own launcher. The address is passed
/// as one argument in <see cref="ProcessStartInfo.ArgumentList"/> with no shell in between, so
/// nothing in it can be read as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    internal enum Desktop
    {
        Linux,
        MacOS,
        Windows,
    }

    public bool Open(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        ProcessStartInfo info = CreateStartInfo(uri, CurrentDesktop());
        try
        {
            using Process? process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not start {info.FileName} to open {uri.AbsoluteUri} ({e.Message}).");
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(Uri uri, Desktop desktop)
    {
        var info = new ProcessStartInfo
        {
            FileName = desktop switch
            {
                Desktop.Windows => "explorer.exe",
                Desktop.MacOS => "open",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static Desktop CurrentDesktop()
    {
        if (OperatingSystem.IsWindows())
        {
            return Desktop.Windows;
        }

        return OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;
    }
}
