/*
 * Converts note names to MIDI numbers and MIDI numbers to hertz. Parse wraps TryParse and turns
 * its false into a FormatException, which is how a bad pitch in a melody line surfaces.
 */
namespace Rookery.Game.Content.Sound.Music;

/// <summary>Note names and MIDI numbers to frequencies (A4 = MIDI 69 = 440 Hz, equal temperament).</summary>
public static class Pitch
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Parses names like "C4", "F#3", "Bb2" to MIDI numbers (C4 = 60).</summary>
    public static int Parse(string name)
    {
        if (!TryParse(name, out int midi))
        {
            throw new FormatException($"'{name}' is not a note name (expected a letter A-G, an optional # or b, and an octave, e.g. F#4)");
        }

        return midi;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2)
        {
            return false;
        }

        // Only the first letter ignores case; after it a lowercase b means flat, so "bb2" reads as
        // B flat.
        int step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (step < 0)
        {
            return false;
        }

        int pos = 1;
        if (name[pos] == '#')
        {
            step++;
            pos++;
        }
        else if (name[pos] == 'b')
        {
            step--;
            pos++;
        }

        // A name with no octave, such as "F#", leaves an empty span here and fails; the sign is
        // allowed for octave -1.
        if (!int.TryParse(name[pos..], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9)
        {
            return false;
        }

        // F#4 gives (4 + 1) * 12 + 6 = 66; Cb4 has step -1 and lands on 59, the same as B3.
        midi = (octave + 1) * 12 + step;
        return true;
    }
}
