namespace Rookery.Game.State;

/// <summary>
/// What the player can ask of the game with a key or a mouse button. The controls behind each are data
/// (<see cref="Bindings"/>), so game code asks "was Shoot pressed", never which key went down.
/// </summary>
public enum GameAction
{
    Shoot,
    Zoom,
    ScopeIn,
    ScopeOut,
    HoldBreath,
    Reload,
    SwitchGun,
    Rifle1,
    Rifle2,
    Rifle3,
    Rifle4,
    Rifle5,
    Rifle6,
    BulletCamera,
    Back,
    Fullscreen,
    Help,
}
