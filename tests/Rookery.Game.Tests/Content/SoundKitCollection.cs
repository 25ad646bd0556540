namespace Rookery.Game.Tests.Content;

/// <summary>The sound tests share one generated kit and run one after another, so timing runs are not starved.</summary>
[CollectionDefinition(Name)]
public sealed class SoundKitCollection : ICollectionFixture<SoundKitFixture>
{
    public const string Name = "Sound kit";
}
