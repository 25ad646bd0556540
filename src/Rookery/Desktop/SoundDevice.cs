namespace Rookery.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// Finds out, before raylib opens its audio device, whether there is anything to play to. On Linux raylib
/// plays through ALSA: without a sound card ALSA prints a page of errors about card 0 while raylib's device
/// fails, and with the null device that a sound-less machine is often given, raylib's mixing thread spins a
/// whole core feeding a device that never makes it wait. So ALSA's own error printing is turned off for the
/// life of the process, and the default playback device is opened (without waiting) and closed again: no
/// device, or a null one, means the game plays silently and raylib's audio is never started.
/// </summary>
internal static unsafe partial class SoundDevice
{
    private const string Alsa = "libasound.so.2";
    private const int PlaybackStream = 0;
    private const int NonBlocking = 1;
    private const int NullPcmType = 4;

    private static readonly object Gate = new();
    private static bool? present;

    /// <summary>True when a real sound device answers; the answer is found once and kept.</summary>
    public static bool IsPresent
    {
        get
        {
            lock (Gate)
            {
                present ??= Probe();
                return present.Value;
            }
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            // raylib's device on Windows and macOS fails quietly and costs nothing when there is no output.
            return true;
        }

        if (!NativeLibrary.TryLoad(Alsa, out IntPtr alsa))
        {
            // raylib cannot reach ALSA either; it may still find a sound server of its own, so let it try.
            return true;
        }

        NativeLibrary.Free(alsa);
        snd_lib_error_set_handler(&IgnoreAlsaError);
        IntPtr pcm;
        fixed (byte* name = "default"u8)
        {
            if (snd_pcm_open(&pcm, name, PlaybackStream, NonBlocking) < 0)
            {
                return false;
            }
        }

        bool isNull = snd_pcm_type(pcm) == NullPcmType;
        _ = snd_pcm_close(pcm);
        return !isNull;
    }

    // ALSA's handler is variadic; the fixed arguments are all there is to ignore.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    [LibraryImport(Alsa)]
    private static partial int snd_pcm_open(IntPtr* pcm, byte* name, int stream, int mode);

    [LibraryImport(Alsa)]
    private static partial int snd_pcm_type(IntPtr pcm);

    [LibraryImport(Alsa)]
    private static partial int snd_pcm_close(IntPtr pcm);
}
