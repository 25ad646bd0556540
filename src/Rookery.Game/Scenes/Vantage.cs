namespace Rookery.Game.Scenes;

/// <summary>Where a level puts the shooter: up on the hunting stand, or on open ground on a rise off to one side.</summary>
public enum Vantage
{
    Stand,
    Rise,
}
