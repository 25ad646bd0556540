namespace Rookery.Platform;

/// <summary>What the network reports when it has started.</summary>
public sealed record AdInitStatus(bool Ready, string Description);
