namespace Rookery.Platform;

/// <summary>Where the engine's sound goes: raylib's audio on the desktop, a recorder in headless runs.</summary>
public interface IAudioBackend
{
}
