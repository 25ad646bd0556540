namespace Rookery.Game.Content.Sound.Music;

/// <summary>A note of a written line: a MIDI pitch (or a rest) and its length in beats.</summary>
internal readonly record struct MelodyNote(int Midi, float Beats)
{
    public bool IsRest => Midi < 0;
}
