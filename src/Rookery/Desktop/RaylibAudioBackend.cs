namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The engine's sound through raylib's audio device. Without a device (a server, a CI box) it says so
/// once and stays silent: raylib crashes on some calls with invalid sounds, so nothing reaches it then.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private bool open;

    public RaylibAudioBackend()
    {
        Rl.Raylib.InitAudioDevice();
        open = Rl.Raylib.IsAudioDeviceReady();
        if (!open)
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
        }
    }

    /// <summary>True while sound reaches a device.</summary>
    public bool HasDevice => open;

    /// <summary>Once a frame: keeps streamed voices fed.</summary>
    public void Update()
    {
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Rl.Raylib.CloseAudioDevice();
        }
    }
}
