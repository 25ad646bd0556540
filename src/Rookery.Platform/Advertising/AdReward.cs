namespace Rookery.Platform;

/// <summary>What a rewarded advert says it pays once watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
