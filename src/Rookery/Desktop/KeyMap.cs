/*
 * Builds, once when the class is first used, a flat table that ties the game's key codes to
 * raylib's, so that code reading the keyboard can walk the pairs instead of naming keys itself.
 */
namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>Which raylib key each of the game's keys is read from.</summary>
internal static class KeyMap
{
    /// <summary>Game key and raylib key, one pair per key the game knows.</summary>
    public static readonly (KeyCode Game, Rl.KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>
    /// Runs from the initializer of Pairs. Runs of keys are filled in by counting and the rest are
    /// listed by hand, which gives 26 + 20 + 12 + 36 = 94 pairs.
    /// </summary>
    private static (KeyCode, Rl.KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, Rl.KeyboardKey)>();
        // Adding i to an enum member steps its numeric value, so this needs A to Z to be
        // consecutive and in the same order in both enums: i = 2 pairs C with C. A gap in either
        // would silently pair the wrong keys.
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((KeyCode.A + i, Rl.KeyboardKey.A + i));
        }

        // The top-row digits and the keypad digits are separate game keys, so each i adds two
        // pairs: i = 7 gives Alpha7 with Seven and Keypad7 with Kp7.
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((KeyCode.Alpha0 + i, Rl.KeyboardKey.Zero + i));
            pairs.Add((KeyCode.Keypad0 + i, Rl.KeyboardKey.Kp0 + i));
        }

        // i runs from 0 to 11, so F1 + 11 is F12. F11 is in the table too, although
        // GameWindow.Poll also toggles full screen on it.
        for (int i = 0; i < 12; i++)
        {
            pairs.Add((KeyCode.F1 + i, Rl.KeyboardKey.F1 + i));
        }

        // These are paired by name because their values follow no shared run, and some names
        // differ between the enums, such as Quote and Apostrophe or BackQuote and Grave. Escape
        // can serve as an ordinary key here because GameWindow clears raylib's exit key.
        pairs.AddRange(new (KeyCode, Rl.KeyboardKey)[]
        {
            (KeyCode.Space, Rl.KeyboardKey.Space),
            (KeyCode.Enter, Rl.KeyboardKey.Enter),
            (KeyCode.Escape, Rl.KeyboardKey.Escape),
            (KeyCode.Tab, Rl.KeyboardKey.Tab),
            (KeyCode.Backspace, Rl.KeyboardKey.Backspace),
            (KeyCode.Delete, Rl.KeyboardKey.Delete),
            (KeyCode.Insert, Rl.KeyboardKey.Insert),
            (KeyCode.Home, Rl.KeyboardKey.Home),
            (KeyCode.End, Rl.KeyboardKey.End),
            (KeyCode.PageUp, Rl.KeyboardKey.PageUp),
            (KeyCode.PageDown, Rl.KeyboardKey.PageDown),
            (KeyCode.UpArrow, Rl.KeyboardKey.Up),
            (KeyCode.DownArrow, Rl.KeyboardKey.Down),
            (KeyCode.LeftArrow, Rl.KeyboardKey.Left),
            (KeyCode.RightArrow, Rl.KeyboardKey.Right),
            (KeyCode.LeftShift, Rl.KeyboardKey.LeftShift),
            (KeyCode.RightShift, Rl.KeyboardKey.RightShift),
            (KeyCode.LeftControl, Rl.KeyboardKey.LeftControl),
            (KeyCode.RightControl, Rl.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, Rl.KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, Rl.KeyboardKey.RightAlt),
            (KeyCode.Minus, Rl.KeyboardKey.Minus),
            (KeyCode.Equals, Rl.KeyboardKey.Equal),
            (KeyCode.LeftBracket, Rl.KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, Rl.KeyboardKey.RightBracket),
            (KeyCode.Semicolon, Rl.KeyboardKey.Semicolon),
            (KeyCode.Quote, Rl.KeyboardKey.Apostrophe),
            (KeyCode.Comma, Rl.KeyboardKey.Comma),
            (KeyCode.Period, Rl.KeyboardKey.Period),
            (KeyCode.Slash, Rl.KeyboardKey.Slash),
            (KeyCode.Backslash, Rl.KeyboardKey.Backslash),
            (KeyCode.BackQuote, Rl.KeyboardKey.Grave),
            (KeyCode.KeypadEnter, Rl.KeyboardKey.KpEnter),
            (KeyCode.KeypadPlus, Rl.KeyboardKey.KpAdd),
            (KeyCode.KeypadMinus, Rl.KeyboardKey.KpSubtract),
            (KeyCode.Menu, Rl.KeyboardKey.KeyboardMenu),
        });
        return pairs.ToArray();
    }
}
