namespace Rookery.Game.Content.Flora;

public enum TreeKind
{
    Conifer,
    Broadleaf,

    /// <summary>A bare, bleached snag whose branches are where crows like to sit.</summary>
    Dead,
}
