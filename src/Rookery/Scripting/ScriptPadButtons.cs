namespace Rookery.Scripting;

using Rookery.Platform;

/// <summary>Gamepad button names a script may use: the engine's names (A, B, X, Y, Start, DPadUp, RightTrigger…), any letter case.</summary>
public static class ScriptPadButtons
{
    public static string Known => string.Join(", ", Enum.GetNames<GamepadButton>());

    public static bool TryParse(string name, out GamepadButton button)
    {
        button = default;

        // Enum parsing would also take "3" or "A,B": a button name is letters only.
        if (name.Length == 0)
        {
            return false;
        }

        for (int i = 0; i < name.Length; i++)
        {
            if (!char.IsAsciiLetter(name[i]))
            {
                return false;
            }
        }

        return Enum.TryParse(name, ignoreCase: true, out button);
    }
}
