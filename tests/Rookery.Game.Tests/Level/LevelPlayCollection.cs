namespace Rookery.Game.Tests.Level;

/// <summary>
/// The level tests take their turns: each builds a whole play scene, and four art kits are made between
/// them, which would otherwise crowd out the timing tests running beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LevelPlayCollection
{
    public const string Name = "Level play";
}
