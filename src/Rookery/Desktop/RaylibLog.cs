namespace Rookery.Desktop;

using System.Runtime.InteropServices;
using System.Text;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// raylib's own messages, routed into the game's log instead of raylib printing them to stdout: its warnings
/// and errors only (the start-up chatter about GL versions and texture ids is noise), each line marked as
/// raylib's. Installed once per process, before the window or the audio device open.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferBytes = 1024;

    private static readonly object Gate = new();
    private static bool installed;
    private static int quiet;

    public static void Install()
    {
        lock (Gate)
        {
            if (installed)
            {
                return;
            }

            installed = true;
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
            Rl.Raylib.SetTraceLogCallback(&Write);
        }
    }

    /// <summary>Drops raylib's messages until the returned scope ends, for a call whose failure the game reports itself.</summary>
    public static QuietScope Quiet()
    {
        Interlocked.Increment(ref quiet);
        return default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (Volatile.Read(ref quiet) > 0)
        {
            return;
        }

        try
        {
            string message = "raylib: " + Format(format, args);
            if (level >= (int)Rl.TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else
            {
                Log.Warning(message);
            }
        }
        catch
        {
            // An exception must never unwind into raylib's C code; a lost warning is the lesser harm.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsLinux())
        {
            byte* buffer = stackalloc byte[BufferBytes];
            int length = vsnprintf(buffer, BufferBytes, format, args);
            if (length >= 0)
            {
                return Encoding.UTF8.GetString(buffer, Math.Min(length, BufferBytes - 1));
            }
        }

        // Elsewhere the argument list has another shape: the message without its values still says what happened.
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>Ends a <see cref="Quiet"/> stretch.</summary>
    public readonly struct QuietScope : IDisposable
    {
        public void Dispose() => Interlocked.Decrement(ref quiet);
    }
}
