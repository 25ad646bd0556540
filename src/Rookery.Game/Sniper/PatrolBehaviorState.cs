namespace Rookery.Game.Sniper;

/// <summary>What a path follower is doing.</summary>
public enum PatrolBehaviorState
{
    MovingToNextPatrolPoint = 0,
    WaitingForNextMove = 1,
}
