namespace Rookery.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// Hands the graphics driver what has been drawn so far (glFlush), so a software renderer starts filling in
/// those pixels on its other threads while this one goes on working out the rest of the frame. Mesa's llvmpipe
/// otherwise sorts a whole frame's triangles into screen tiles first and only then fills the tiles, one after
/// the other, and the two halves of the work never overlap. raylib does not offer the call, so it comes from
/// the system's OpenGL library, looked up once; without one it does nothing.
/// </summary>
internal sealed unsafe class GpuFlush
{
    /// <summary>
    /// Vertices worth handing over at a time: enough that each hand-over pays for itself, small enough to overlap
    /// (a full level from the stand drew about 0.6 ms faster a frame at 8,000 than at 16,000; 2,000 was slower again).
    /// </summary>
    public const int VerticesPerFlush = 8_000;

    private static readonly delegate* unmanaged<void> Flush = Find();

    private int pending;

    /// <summary>Counts vertices just drawn, and flushes once a portion's worth has gathered.</summary>
    public void Drew(long vertices)
    {
        pending += (int)Math.Min(vertices, int.MaxValue);
        if (pending >= VerticesPerFlush)
        {
            pending = 0;
            if (Flush != null)
            {
                Flush();
            }
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (string name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
