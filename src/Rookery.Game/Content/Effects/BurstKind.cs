namespace Rookery.Game.Content.Effects;

public enum BurstKind
{
    /// <summary>Ground hit: a few dust lumps that swell, rise and fade.</summary>
    Dust,

    /// <summary>Wood hit: pale splinters flung out along the surface normal.</summary>
    Splinters,

    /// <summary>Crow hit: black feathers that drift and sway down.</summary>
    Feathers,
}
