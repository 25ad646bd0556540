namespace Rookery.Game.Content.Sound.Music;

/// <summary>How a theme is finished: its room, and the level it is delivered at.</summary>
public sealed record MusicMix(float Rt60, float Damping, float ReverbLevel, float Peak);
