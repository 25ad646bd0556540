namespace Rookery.Scripting;

/// <summary>How a recorded run began, written at the top of its script so it can be replayed the same way.</summary>
public sealed record RecordingStart(string Scene, int? Level, int Seed, int Width, int Height, bool Offline);
