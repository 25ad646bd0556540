namespace Rookery.Hosting;

/// <summary>Whether the player is looking at the game: the window in front and not minimised.</summary>
public interface IFocusSource
{
    bool InFront { get; }
}
