namespace Rookery.Platform;

/// <summary>What the game asks for with an advert load. The game only ever makes the default request.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}
