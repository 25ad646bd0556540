namespace Rookery.Desktop;

/// <summary>The display check's connection to the X server, kept open until the game window has its own (see <see cref="X11Probe"/>).</summary>
internal sealed class DisplayHold : IDisposable
{
    private IntPtr connection;

    public DisplayHold(IntPtr connection)
    {
        this.connection = connection;
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            X11Probe.Close(connection);
            connection = IntPtr.Zero;
        }
    }
}
