namespace Rookery.Host.Tests.Window;

/// <summary>Window tests share one screen and run one game at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
