namespace Rookery.Game.Content.Sound.Music;

/// <summary>
/// A chord as the band plays it (MIDI notes): the bass root, the pad voicing, and the rising
/// chord tones the arpeggio picks from.
/// </summary>
internal sealed record Chord(string Name, int Bass, int[] Pad, int[] Arpeggio);
