namespace Rookery.Game.Content.Assembly;

/// <summary>The ways a dead fox can lie.</summary>
public enum DeadPose
{
    OnSide,
    Curled,
}
