namespace Rookery.Platform;

/// <summary>
/// Hears every event a host hands <see cref="InputState"/>, the player's and a script's alike, as it is handed over
/// (between frames, on the game's thread): the recorder of a run listens here. An observer must not feed the input itself.
/// </summary>
public interface IInputObserver
{
    void Observe(in InputEvent e);
}
