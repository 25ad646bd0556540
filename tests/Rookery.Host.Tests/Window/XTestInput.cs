namespace Rookery.Host.Tests.Window;

using System.Runtime.InteropServices;

/// <summary>
/// Presses keys and clicks on an X display the way a player's devices would, through the XTEST extension that
/// Xvfb has, from the test's own connection: for windows that only close when someone answers them.
/// </summary>
internal static class XTestInput
{
    public const ulong Return = 0xff0d;
    public const ulong Escape = 0xff1b;

    /// <summary>
    /// Presses and releases the key with this keysym over (<paramref name="x"/>, <paramref name="y"/>): with no window
    /// manager on the screen, the keyboard goes to the window under the pointer.
    /// </summary>
    public static void Key(string display, ulong keysym, int x, int y) => With(display, d =>
    {
        XTestFakeMotionEvent(d, 0, x, y, 0);
        uint code = XKeysymToKeycode(d, keysym);
        XTestFakeKeyEvent(d, code, 1, 30);
        XTestFakeKeyEvent(d, code, 0, 30);
    });

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on screen 0 and clicks the left button there.</summary>
    public static void Click(string display, int x, int y) => With(display, d =>
    {
        XTestFakeMotionEvent(d, 0, x, y, 0);
        XTestFakeButtonEvent(d, 1, 1, 30);
        XTestFakeButtonEvent(d, 1, 0, 30);
    });

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on screen 0, pressing nothing.</summary>
    public static void Move(string display, int x, int y) => With(display, d => XTestFakeMotionEvent(d, 0, x, y, 0));

    private static void With(string display, Action<IntPtr> send)
    {
        IntPtr connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"could not open the display {display}");
        }

        try
        {
            send(connection);
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
