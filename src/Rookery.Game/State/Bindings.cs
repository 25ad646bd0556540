namespace Rookery.Game.State;

using Rookery.Platform;

/// <summary>
/// The one table of which key or mouse button does what. Each action's control is read from its stored
/// "Binding.ACTION" setting the first time the running game asks (a name it cannot read, or one another action
/// already holds, falls back to the default with one log line and is put right in the file); the options screen
/// rebinds them, a control taken from another action swapping with it. A mouse button pressed over a button on
/// the screen belongs to that button, so it triggers no action.
/// </summary>
public static class Bindings
{
    /// <summary>Every action in the order the help box and the options screen list them.</summary>
    public static readonly BindingRow[] Table =
    {
        new(GameAction.Shoot, "Shoot", InputControl.Mouse(0), GamepadButton.RightTrigger),
        new(GameAction.Zoom, "Zoom", InputControl.Mouse(1), GamepadButton.LeftTrigger),
        new(GameAction.ScopeIn, "Scope in", InputControl.WheelUp),
        new(GameAction.ScopeOut, "Scope out", InputControl.WheelDown),
        new(GameAction.HoldBreath, "Hold breath", InputControl.Key(KeyCode.LeftShift), GamepadButton.X),
        new(GameAction.Reload, "Reload", InputControl.Key(KeyCode.R), GamepadButton.Y),
        new(GameAction.SwitchGun, "Switch gun", InputControl.Key(KeyCode.Q), GamepadButton.RightBumper),
        new(GameAction.Rifle1, "Rifle 1", InputControl.Key(KeyCode.Alpha1)),
        new(GameAction.Rifle2, "Rifle 2", InputControl.Key(KeyCode.Alpha2)),
        new(GameAction.Rifle3, "Rifle 3", InputControl.Key(KeyCode.Alpha3)),
        new(GameAction.Rifle4, "Rifle 4", InputControl.Key(KeyCode.Alpha4)),
        new(GameAction.Rifle5, "Rifle 5", InputControl.Key(KeyCode.Alpha5)),
        new(GameAction.Rifle6, "Rifle 6", InputControl.Key(KeyCode.Alpha6)),
        new(GameAction.BulletCamera, "Bullet camera", InputControl.Key(KeyCode.F)),
        new(GameAction.Back, "Back / pause", InputControl.Key(KeyCode.Escape), GamepadButton.B),
        new(GameAction.Fullscreen, "Full screen", InputControl.Key(KeyCode.F11)),
        new(GameAction.Help, "Help box", InputControl.Key(KeyCode.F1)),
    };

    /// <summary>The key that stops "press the new key" without changing anything; it cannot be given to another action.</summary>
    public static readonly InputControl CancelControl = InputControl.Key(KeyCode.Escape);

    private static Statics State => Engine.Current.Shared<Statics>();

    public static BindingRow Row(GameAction action) => Table[(int)action];

    /// <summary>The control the action has now.</summary>
    public static InputControl Of(GameAction action) => State.Controls[(int)action];

    /// <summary>The action's control as the player reads it ("Left Mouse", "Q").</summary>
    public static string LabelOf(GameAction action) => State.Labels[(int)action];

    /// <summary>
    /// True in the frame the action's control went down (not for a mouse press that a button on the screen took).
    /// Nothing reads as pressed while a screen has taken the controls (<see cref="Take"/>), nor in the frame it gave
    /// them back, so the Escape that closes the options screen does not also pause the level below it.
    /// </summary>
    public static bool Pressed(GameAction action) => Free && RawPressed(action);

    public static bool Held(GameAction action) => Free && (Input.GetHeld(Of(action)) || (PadOf(action) is GamepadButton b && Input.GetPadButton(b)));

    public static bool Released(GameAction action) => Free && (Input.GetUp(Of(action)) || (PadOf(action) is GamepadButton b && Input.GetPadButtonUp(b)));

    /// <summary>The gamepad button that does the action too, or null.</summary>
    public static GamepadButton? PadOf(GameAction action) => Table[(int)action].Pad;

    /// <summary>Goes up by one each time a binding changes, so what shows them knows to write them again.</summary>
    public static int Version => State.Version;

    /// <summary>The screen that has the controls now, or null.</summary>
    public static object? Taker => State.Taker;

    /// <summary>A screen drawn over the game (the options screen) takes every action for itself while it is up.</summary>
    public static void Take(object screen) => State.Taker = screen;

    /// <summary>Gives the controls back, if <paramref name="screen"/> has them; the rest of this frame stays quiet.</summary>
    public static void GiveBack(object screen)
    {
        Statics state = State;
        if (ReferenceEquals(state.Taker, screen))
        {
            state.Taker = null;
            state.QuietFrame = Time.FrameCount;
        }
    }

    /// <summary>Pressed, for the screen that has taken the controls.</summary>
    public static bool PressedFor(object screen, GameAction action) => ReferenceEquals(State.Taker, screen) && RawPressed(action);

    /// <summary>True unless a screen has taken the controls (or gave them back this frame): for controls outside the table, such as the pad's Start.</summary>
    public static bool Free
    {
        get
        {
            Statics state = State;
            return state.Taker == null && state.QuietFrame != Time.FrameCount;
        }
    }

    private static bool RawPressed(GameAction action)
    {
        InputControl control = Of(action);
        return (Input.GetDown(control) && !TakenByUi(control)) || (PadOf(action) is GamepadButton b && Input.GetPadButtonDown(b));
    }

    /// <summary>
    /// Gives the action this control and stores it. An action that had the control takes this one's old control
    /// instead, and is returned; the cancel key and an unchanged control change nothing.
    /// </summary>
    public static GameAction? Rebind(GameAction action, InputControl control)
    {
        if (control.IsNone || (control == CancelControl && action != GameAction.Back))
        {
            return null;
        }

        InputControl[] controls = State.Controls;
        InputControl old = controls[(int)action];
        if (old == control)
        {
            return null;
        }

        GameAction? swapped = null;
        for (int i = 0; i < controls.Length; i++)
        {
            if (i != (int)action && controls[i] == control)
            {
                swapped = (GameAction)i;
                Set(swapped.Value, old);
            }
        }

        Set(action, control);
        return swapped;
    }

    /// <summary>Every action back to its first-start control; the stored bindings are removed.</summary>
    public static void ResetToDefaults()
    {
        State.Version++;
        for (int i = 0; i < Table.Length; i++)
        {
            State.Controls[i] = Table[i].Default;
            State.Labels[i] = Table[i].Default.Label;
            Settings.DeleteKey(Table[i].SettingKey);
        }
    }

    private static void Set(GameAction action, InputControl control)
    {
        State.Version++;
        State.Controls[(int)action] = control;
        State.Labels[(int)action] = control.Label;
        Settings.SetString(Row(action).SettingKey, control.Name);
    }

    // The left button is also the mouse's finger, which the UI knows was pressed on a widget; the other buttons
    // are looked up where the pointer is.
    private static bool TakenByUi(InputControl control)
    {
        if (control.Kind != InputControlKind.MouseButton)
        {
            return false;
        }

        UiSystem ui = Engine.Current.Ui;
        if (control.Code == 0)
        {
            return ui.IsPointerOverUi(InputState.MouseFinger);
        }

        System.Numerics.Vector2 at = Input.MousePosition;
        return ui.WidgetUnder(at.X, at.Y) != null;
    }

    /// <summary>The stored bindings, read once for the life of the running game and checked as they are read.</summary>
    private sealed class Statics
    {
        public readonly InputControl[] Controls = new InputControl[Table.Length];
        public readonly string[] Labels = new string[Table.Length];
        public object? Taker;
        public int Version;
        public int QuietFrame = -1;

        public Statics()
        {
            var stored = new bool[Table.Length];
            for (int i = 0; i < Table.Length; i++)
            {
                BindingRow row = Table[i];
                Controls[i] = row.Default;
                if (!Settings.HasKey(row.SettingKey))
                {
                    continue;
                }

                string name = Settings.GetString(row.SettingKey, string.Empty);
                if (InputControl.TryParse(name, out InputControl control) && (control != CancelControl || row.Action == GameAction.Back))
                {
                    Controls[i] = control;
                    stored[i] = true;
                }
                else
                {
                    Log.Warning($"Settings: {row.SettingKey} \"{name}\" is not a key or mouse button the game knows; {row.Label} stays on {row.Default.Label}.");
                    Settings.DeleteKey(row.SettingKey);
                }
            }

            // A stored control another action also has is dropped (the later one in the table), until none is
            // doubled; defaults never clash, so this ends.
            for (int i = FindDoubled(stored); i >= 0; i = FindDoubled(stored))
            {
                BindingRow row = Table[i];
                Log.Warning($"Settings: {row.SettingKey} \"{Controls[i].Name}\" is already another action's; {row.Label} goes back to {row.Default.Label}.");
                Controls[i] = row.Default;
                stored[i] = false;
                Settings.DeleteKey(row.SettingKey);
            }

            for (int i = 0; i < Table.Length; i++)
            {
                Labels[i] = Controls[i].Label;
            }
        }

        private int FindDoubled(bool[] stored)
        {
            for (int i = Controls.Length - 1; i >= 0; i--)
            {
                if (!stored[i])
                {
                    continue;
                }

                for (int j = 0; j < Controls.Length; j++)
                {
                    if (j != i && Controls[j] == Controls[i])
                    {
                        return i;
                    }
                }
            }

            return -1;
        }
    }
}
