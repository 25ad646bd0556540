namespace Rookery.Game.Content.Sound;

/// <summary>What a round can hit, each with its own impact sound.</summary>
public enum ImpactSurface
{
    Wood,
    Earth,
    Feathers,
}
