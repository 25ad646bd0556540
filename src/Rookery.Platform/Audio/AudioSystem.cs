namespace Rookery.Platform;

/// <summary>The engine's sound: sources and listeners over a backend that the host supplies.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine, IAudioBackend backend)
    {
        Engine = engine;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    internal Engine Engine { get; }

    /// <summary>Once a frame, after the game has ticked: moves positional sound with the listener.</summary>
    internal void Update()
    {
    }

    /// <summary>Stops everything and lets the backend close its device.</summary>
    internal void Shutdown()
    {
    }
}
