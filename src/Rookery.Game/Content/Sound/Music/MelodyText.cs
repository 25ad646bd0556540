namespace Rookery.Game.Content.Sound.Music;

using System.Globalization;

/// <summary>
/// Reads tunes written as text, "A4:1.5 F#4:0.5 r:2": pitch and beats per note, "r" for a rest,
/// so a theme reads like a lead sheet rather than a table of numbers.
/// </summary>
internal static class MelodyText
{
    public static List<MelodyNote> Parse(string text)
    {
        var notes = new List<MelodyNote>();
        string[] tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        foreach (string token in tokens)
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float beats)
                || beats <= 0f)
            {
                throw new FormatException($"melody token '{token}' should be pitch:beats, e.g. F#4:0.5 or r:1");
            }

            string pitch = token[..colon];
            int midi = pitch is "r" or "R" ? -1 : Pitch.Parse(pitch);
            notes.Add(new MelodyNote(midi, beats));
        }

        return notes;
    }
}
