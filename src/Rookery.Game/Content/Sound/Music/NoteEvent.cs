namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// One note in a score: what it is (<see cref="Key"/>), the sample it begins at, and how hard it is
/// played. The key's gate is how long it is held; voices add their own release after it.
/// </summary>
public readonly record struct NoteEvent(NoteKey Key, long Start, float Velocity);
