namespace Rookery.Platform;

/// <summary>Hands an already-checked web address to whatever shows it to the player.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed on; false when that failed.</summary>
    bool Open(Uri uri);
}
