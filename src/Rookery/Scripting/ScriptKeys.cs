namespace Rookery.Scripting;

using Rookery.Platform;

/// <summary>Key names a script may use: the engine's key names (Escape, Space, F11, A, Alpha1…), any letter case.</summary>
public static class ScriptKeys
{
    public static string Known => "Escape, Space, Enter, Tab, F1-F12, A-Z, Alpha0-Alpha9, arrows such as LeftArrow, …";

    public static bool TryParse(string name, out KeyCode key)
    {
        key = KeyCode.None;

        // Enum parsing would also take "3" or "A,B"; a key name is letters and digits and starts with a letter.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }

        for (int i = 0; i < name.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(name[i]))
            {
                return false;
            }
        }

        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None;
    }
}
