namespace Rookery.Game.Sniper;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The one place that says which controls are live. The player chooses touch or mouse (stored as "Controls",
/// mouse unless touch was chosen); mouse controls are live only while a level's controls run, and then the
/// mouse's own finger is no finger for the touch areas. Fingers of a touch screen or a script work the touch
/// areas in either mode, and buttons on the screen take the mouse's clicks in both.
/// </summary>
public static class ControlMode
{
    public const string MouseValue = "Mouse";
    public const string TouchValue = "Touch";

    /// <summary>What the player chose.</summary>
    public static ControlScheme Chosen
    {
        get
        {
            Statics state = State;
            if (!state.loaded)
            {
                state.loaded = true;
                state.chosen = Settings.GetString(SettingKeys.Controls, MouseValue) == TouchValue ? ControlScheme.Touch : ControlScheme.Mouse;
            }

            return state.chosen;
        }
    }

    /// <summary>The controls in use this moment.</summary>
    public static ControlScheme Live => State.inPlay && Chosen == ControlScheme.Mouse ? ControlScheme.Mouse : ControlScheme.Touch;

    /// <summary>Whether the touch areas leave this finger out: the mouse's, while the mouse plays as a mouse.</summary>
    public static bool IsMouseAsMouse(int fingerId) => fingerId == InputState.MouseFinger && Live == ControlScheme.Mouse;

    /// <summary>Stores the player's choice.</summary>
    public static void Choose(ControlScheme scheme)
    {
        Statics state = State;
        state.loaded = true;
        state.chosen = scheme;
        Settings.SetString(SettingKeys.Controls, scheme == ControlScheme.Touch ? TouchValue : MouseValue);
    }

    /// <summary>Set by the level's mouse controls while they run.</summary>
    internal static bool InPlay
    {
        get => State.inPlay;
        set => State.inPlay = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool loaded;
        public ControlScheme chosen = ControlScheme.Mouse;
        public bool inPlay;
    }
}
