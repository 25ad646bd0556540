namespace Rookery.Platform;

using System.Globalization;

/// <summary>
/// One key, mouse button or wheel direction that an action can be bound to. Its <see cref="Name"/> is how it is
/// stored ("Q", "Alpha1", "LeftShift", "MouseLeft", "WheelUp") and <see cref="TryParse"/> reads it back; its
/// <see cref="Label"/> is how the player sees it ("Q", "1", "Left Shift", "Left Mouse", "Wheel Up").
/// </summary>
public readonly record struct InputControl(InputControlKind Kind, int Code)
{
    private static readonly string[] MouseNames = { "MouseLeft", "MouseRight", "MouseMiddle" };
    private static readonly string[] MouseLabels = { "Left Mouse", "Right Mouse", "Middle Mouse" };

    public static InputControl None => default;

    public static InputControl Key(KeyCode key) => new(InputControlKind.Key, (int)key);

    public static InputControl Mouse(int button) =>
        (uint)button < InputState.MouseButtons
            ? new(InputControlKind.MouseButton, button)
            : throw new ArgumentOutOfRangeException(nameof(button), $"mouse button {button} is not one of 0 (left), 1 (right), 2 (middle)");

    public static InputControl WheelUp => new(InputControlKind.WheelUp, 0);

    public static InputControl WheelDown => new(InputControlKind.WheelDown, 0);

    public bool IsNone => Kind == InputControlKind.None;

    /// <summary>True for the mouse's buttons and wheel, which act where the pointer is.</summary>
    public bool IsMouse => Kind is InputControlKind.MouseButton or InputControlKind.WheelUp or InputControlKind.WheelDown;

    public string Name => Kind switch
    {
        InputControlKind.Key => ((KeyCode)Code).ToString(),
        InputControlKind.MouseButton => MouseNames[Code],
        InputControlKind.WheelUp => "WheelUp",
        InputControlKind.WheelDown => "WheelDown",
        _ => "None",
    };

    public string Label => Kind switch
    {
        InputControlKind.Key => KeyLabel((KeyCode)Code),
        InputControlKind.MouseButton => MouseLabels[Code],
        InputControlKind.WheelUp => "Wheel Up",
        InputControlKind.WheelDown => "Wheel Down",
        _ => "-",
    };

    /// <summary>Reads a stored name back; false for anything that is not exactly a control's name.</summary>
    public static bool TryParse(string? name, out InputControl control)
    {
        control = None;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        for (int b = 0; b < MouseNames.Length; b++)
        {
            if (name == MouseNames[b])
            {
                control = Mouse(b);
                return true;
            }
        }

        if (name == "WheelUp" || name == "WheelDown")
        {
            control = name == "WheelUp" ? WheelUp : WheelDown;
            return true;
        }

        // Enum parsing would also take "3" or "A,B": a key's name is letters and digits starting with a letter.
        if (!char.IsAsciiLetter(name[0]))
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

        if (Enum.TryParse(name, ignoreCase: false, out KeyCode key) && key != KeyCode.None && Enum.IsDefined(key))
        {
            control = Key(key);
            return true;
        }

        return false;
    }

    public override string ToString() => Name;

    private static string KeyLabel(KeyCode key)
    {
        if (key >= KeyCode.Alpha0 && key <= KeyCode.Alpha9)
        {
            return ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture);
        }

        return key switch
        {
            KeyCode.Escape => "Esc",
            KeyCode.LeftShift => "Left Shift",
            KeyCode.RightShift => "Right Shift",
            KeyCode.LeftControl => "Left Ctrl",
            KeyCode.RightControl => "Right Ctrl",
            KeyCode.LeftAlt => "Left Alt",
            KeyCode.RightAlt => "Right Alt",
            KeyCode.UpArrow => "Up",
            KeyCode.DownArrow => "Down",
            KeyCode.LeftArrow => "Left",
            KeyCode.RightArrow => "Right",
            KeyCode.PageUp => "Page Up",
            KeyCode.PageDown => "Page Down",
            KeyCode.BackQuote => "`",
            _ when key >= KeyCode.Keypad0 && key <= KeyCode.Keypad9 => "Keypad " + ((int)(key - KeyCode.Keypad0)).ToString(CultureInfo.InvariantCulture),
            _ => key.ToString(),
        };
    }
}
