namespace Rookery.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// Asks the X server named by DISPLAY, the way the window will, whether it answers and offers OpenGL (GLX).
/// raylib's Linux build opens its window through X11 only, and when that fails it carries on into OpenGL
/// calls that crash the process; this finds out first. Uses the same system libraries raylib loads.
/// The connection is handed back open, to be closed only once the window has its own: an X server resets
/// itself when its last client leaves (Xvfb, as xvfb-run and the window tests start it, does by default),
/// and a window opening during that reset is refused — raylib then crashed on a null OpenGL function
/// (in rlLoadTexture, under rlglInit) before its first frame. Under load that was one start in three.
/// </summary>
internal static partial class X11Probe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>
    /// Null when a window with OpenGL can be opened on <paramref name="display"/>, else the reason. When null,
    /// <paramref name="held"/> is the open connection, for the caller to close after opening its window.
    /// </summary>
    public static string? WhyNot(string display, out DisplayHold? held)
    {
        held = null;
        if (!NativeLibrary.TryLoad(X11, out IntPtr x11))
        {
            return $"the X11 client library ({X11}) is not installed (Debian: libx11-6)";
        }

        NativeLibrary.Free(x11);
        IntPtr connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return $"the display {display} could not be opened (no X server answers there, or access is refused)";
        }

        string? why = null;
        if (!NativeLibrary.TryLoad(Gl, out IntPtr gl))
        {
            why = $"the OpenGL library ({Gl}) is not installed (Debian: libgl1 libglx-mesa0 libgl1-mesa-dri)";
        }
        else
        {
            NativeLibrary.Free(gl);
            if (glXQueryExtension(connection, out _, out _) == 0)
            {
                why = $"the display {display} offers no OpenGL (its X server lacks the GLX extension)";
            }
        }

        if (why != null)
        {
            Close(connection);
            return why;
        }

        held = new DisplayHold(connection);
        return null;
    }

    public static void Close(IntPtr connection) => _ = XCloseDisplay(connection);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
