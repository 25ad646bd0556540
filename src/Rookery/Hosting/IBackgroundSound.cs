namespace Rookery.Hosting;

/// <summary>Sound that can be held as a whole while the game is in the background and carry on after.</summary>
public interface IBackgroundSound
{
    void SetSuspended(bool suspend);
}
