namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Touches, keys and virtual buttons as the game sees them this frame, and the queue the host fills between frames.
/// Hosts report pointer positions in logical pixels measured from the BOTTOM-left corner of the logical screen
/// (y up); a window host converts from its top-left window coordinates first. Events are applied in the order they
/// arrive when the next frame begins. A finger pressed and lifted before a frame still shows one frame as Began and
/// the next as Ended; a key pressed and released before a frame reads as down in that frame and up in the next.
/// Hosts call these methods on the game's thread, between frames.
/// </summary>
public sealed class InputState
{
    private readonly KeyboardState keys = new();
    private readonly TouchTracker touches = new();
    private readonly GamepadState pad = new();
    private readonly List<int> hostFingersDown = new();
    private List<RawEvent> queue = new();
    private List<RawEvent> carried = new();
    private List<RawEvent> nextCarried = new();
    private Vector2 reportedMouse;
    private readonly bool[] buttonHeld = new bool[MouseButtons];
    private readonly bool[] buttonDown = new bool[MouseButtons];
    private readonly bool[] buttonUp = new bool[MouseButtons];
    private readonly bool[] pendingDown = new bool[MouseButtons];
    private readonly bool[] pendingUp = new bool[MouseButtons];
    private readonly bool[] carriedUp = new bool[MouseButtons];
    private Vector2 pendingMotion;
    private float pendingScroll;

    /// <summary>Mouse buttons the engine follows: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtons = 3;

    /// <summary>
    /// The finger number a host gives the mouse's left button, apart from the numbers of real and scripted fingers,
    /// so that a game can tell a mouse used as a mouse from a finger.
    /// </summary>
    public const int MouseFinger = 10;

    public InputState()
    {
        Buttons = new VirtualButtons();
    }

    /// <summary>
    /// Hears every host call below as it comes (a run's recorder); null for none. A new kind of input a host reports
    /// tells it too, so whatever the player can do is recorded.
    /// </summary>
    public IInputObserver? Observer { get; set; }

    /// <summary>The named buttons "Jump", "Submit", "Cancel" and whatever the game adds.</summary>
    public VirtualButtons Buttons { get; }

    /// <summary>
    /// On while something drawn over the whole game (a full-screen advert, the consent form) owns the screen: game
    /// code sees no touches, keys or mouse through <see cref="Input"/>, while the widgets on top still get them.
    /// Switched off, it stays on until every finger, mouse button and key that was down is let go, so the tap, click
    /// or key that closed the cover never reaches the game (its lift would shoot, its key would pause).
    /// </summary>
    public bool GameInputBlocked
    {
        get => blocked || lingering;
        set
        {
            if (blocked && !value)
            {
                lingering = AnythingDown();
            }

            blocked = value;
        }
    }

    private bool blocked;
    private bool lingering;

    public int TouchCount => touches.Count;

    /// <summary>The game asks for the pointer to be hidden and kept in the window (desktop aiming).</summary>
    public bool CursorLocked { get; set; }

    /// <summary>
    /// Whether the host holds the pointer now: as the game asks, but never while a full-screen advert or the consent
    /// form is up, whose buttons the pointer must reach.
    /// </summary>
    public bool CursorHeld => CursorLocked && !blocked;

    /// <summary>
    /// Where a drag turns the view, as the game laid out its look area (logical pixels, y up), or null when the scene
    /// has none. Scripted aiming drags inside it.
    /// </summary>
    public ScreenRect? LookArea { get; set; }

    /// <summary>The mouse pointer in logical pixels, y up, as of the start of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True once the host has reported a mouse.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>
    /// How far the mouse moved since the last frame, in pixels of the window it moves over (not the logical screen's:
    /// a view turned by it turns the same whatever the window's size or scale), y up; it keeps moving while the
    /// cursor is locked.
    /// </summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches turned since the last frame: positive away from the player.</summary>
    public float MouseScrollDelta { get; private set; }

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && buttonHeld[button];

    /// <summary>True only in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && buttonDown[button];

    /// <summary>True only in the frame the mouse button came up.</summary>
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && buttonUp[button];

    /// <summary>Host: a mouse button went down. A press and a release before one frame show as down, then up the next frame.</summary>
    public void MouseButtonDown(int button)
    {
        if ((uint)button < MouseButtons)
        {
            Observer?.Observe(new InputEvent(InputEventKind.MouseButtonDown, button, default, KeyCode.None));
            pendingDown[button] = true;
            MousePresent = true;
        }
    }

    /// <summary>Host: a mouse button came up.</summary>
    public void MouseButtonUp(int button)
    {
        if ((uint)button < MouseButtons)
        {
            Observer?.Observe(new InputEvent(InputEventKind.MouseButtonUp, button, default, KeyCode.None));
            pendingUp[button] = true;
        }
    }

    /// <summary>Host: the mouse moved by this much (window pixels, y up), whether or not the cursor moved with it.</summary>
    public void MouseMotion(float dx, float dy)
    {
        Observer?.Observe(new InputEvent(InputEventKind.MouseMotion, 0, new Vector2(dx, dy), KeyCode.None));
        pendingMotion += new Vector2(dx, dy);
        MousePresent = true;
    }

    /// <summary>Host: the wheel turned by this many notches (positive away from the player).</summary>
    public void MouseScroll(float notches)
    {
        Observer?.Observe(new InputEvent(InputEventKind.MouseScroll, 0, new Vector2(notches, 0f), KeyCode.None));
        pendingScroll += notches;
    }

    /// <summary>True while any key is held.</summary>
    public bool AnyKey => keys.AnyKey;

    /// <summary>True in a frame where some key went down.</summary>
    public bool AnyKeyDown => keys.AnyKeyDown;

    /// <summary>Touch <paramref name="index"/> of this frame, 0 to <see cref="TouchCount"/> - 1, oldest first.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} asked for, but there are {touches.Count} this frame");
        }

        return touches[index];
    }

    /// <summary>The touch of this finger this frame, if it is on the screen (or just left it).</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        int slot = touches.SlotOf(fingerId);
        touch = slot >= 0 ? touches[slot] : default;
        return slot >= 0;
    }

    public bool GetKeyDown(KeyCode key) => keys.WentDown(key);

    public bool GetKey(KeyCode key) => keys.IsHeld(key);

    public bool GetKeyUp(KeyCode key) => keys.CameUp(key);

    /// <summary>True in the frame any key of the named button went down.</summary>
    public bool GetButtonDown(string name) => keys.AnyWentDown(Buttons.KeysOf(name));

    public bool GetButton(string name) => keys.AnyHeld(Buttons.KeysOf(name));

    public bool GetButtonUp(string name) => keys.AnyCameUp(Buttons.KeysOf(name));

    /// <summary>True while a gamepad is plugged in (or the host has reported any of its buttons or sticks).</summary>
    public bool PadConnected => pad.Connected;

    /// <summary>True in the frame a gamepad was plugged in.</summary>
    public bool PadConnectedThisFrame => pad.ConnectedThisFrame;

    /// <summary>True in the frame the gamepad was pulled out.</summary>
    public bool PadDisconnectedThisFrame => pad.DisconnectedThisFrame;

    public bool GetPadButton(GamepadButton button) => pad.IsHeld(button);

    public bool GetPadButtonDown(GamepadButton button) => pad.WentDown(button);

    public bool GetPadButtonUp(GamepadButton button) => pad.CameUp(button);

    /// <summary>A stick axis (-1..1, x right, y up) or a trigger (0..1) as of the start of this frame.</summary>
    public float GetPadAxis(GamepadAxis axis) => pad.Axis(axis);

    /// <summary>The left stick, x right and y up, each -1..1; no dead zone is taken off.</summary>
    public Vector2 PadLeftStick => pad.LeftStick;

    public Vector2 PadRightStick => pad.RightStick;

    /// <summary>Host: the gamepad is plugged in (true) or was pulled out (false); pulled out, it lets go of everything.</summary>
    public void PadConnection(bool connected)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PadConnection, connected ? 1 : 0, default, KeyCode.None));
        pad.ReportConnected(connected);
    }

    /// <summary>Host: a gamepad button went down; seen from the next frame.</summary>
    public void PadButtonDown(GamepadButton button)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PadButtonDown, (int)button, default, KeyCode.None));
        pad.ReportDown(button);
    }

    public void PadButtonUp(GamepadButton button)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PadButtonUp, (int)button, default, KeyCode.None));
        pad.ReportUp(button);
    }

    /// <summary>Host: where a stick axis (-1..1, y up) or trigger (0..1) is now; seen from the next frame.</summary>
    public void PadAxis(GamepadAxis axis, float value)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PadAxis, (int)axis, new Vector2(value, 0f), KeyCode.None));
        pad.ReportAxis(axis, value);
    }

    /// <summary>True in the frame the control went down (a wheel notch: in the frame it turned that way).</summary>
    public bool WentDown(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => keys.WentDown((KeyCode)control.Code),
        InputControlKind.MouseButton => GetMouseButtonDown(control.Code),
        InputControlKind.WheelUp => MouseScrollDelta > 0f,
        InputControlKind.WheelDown => MouseScrollDelta < 0f,
        _ => false,
    };

    /// <summary>True while the control is held; a wheel is never held.</summary>
    public bool IsHeld(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => keys.IsHeld((KeyCode)control.Code),
        InputControlKind.MouseButton => GetMouseButton(control.Code),
        _ => false,
    };

    /// <summary>True in the frame the control came up; a wheel never does.</summary>
    public bool CameUp(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => keys.CameUp((KeyCode)control.Code),
        InputControlKind.MouseButton => GetMouseButtonUp(control.Code),
        _ => false,
    };

    /// <summary>
    /// The first key, mouse button or wheel direction that went down this frame (keys first, in key order), for
    /// "press the key you want" screens; false in a frame where nothing did.
    /// </summary>
    public bool TryGetPressed(out InputControl control)
    {
        control = InputControl.None;
        if (keys.AnyKeyDown && keys.TryFirstPressed(out KeyCode key))
        {
            control = InputControl.Key(key);
            return true;
        }

        for (int b = 0; b < MouseButtons; b++)
        {
            if (buttonDown[b])
            {
                control = InputControl.Mouse(b);
                return true;
            }
        }

        if (MouseScrollDelta != 0f)
        {
            control = MouseScrollDelta > 0f ? InputControl.WheelUp : InputControl.WheelDown;
            return true;
        }

        return false;
    }

    /// <summary>Host: a finger (or mouse button) went down at (x, y), logical pixels, y up from the bottom edge.</summary>
    public void PointerDown(int fingerId, float x, float y)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerDown, fingerId, new Vector2(x, y), KeyCode.None));
        if (!hostFingersDown.Contains(fingerId))
        {
            hostFingersDown.Add(fingerId);
        }

        queue.Add(new RawEvent(RawEventKind.PointerDown, fingerId, new Vector2(x, y), KeyCode.None));
    }

    /// <summary>Host: a finger that is down moved to (x, y), logical pixels, y up.</summary>
    public void PointerMove(int fingerId, float x, float y)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerMove, fingerId, new Vector2(x, y), KeyCode.None));
        queue.Add(new RawEvent(RawEventKind.PointerMove, fingerId, new Vector2(x, y), KeyCode.None));
    }

    /// <summary>Host: the finger was lifted at (x, y), logical pixels, y up.</summary>
    public void PointerUp(int fingerId, float x, float y)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerUp, fingerId, new Vector2(x, y), KeyCode.None));
        hostFingersDown.Remove(fingerId);
        queue.Add(new RawEvent(RawEventKind.PointerUp, fingerId, new Vector2(x, y), KeyCode.None));
    }

    /// <summary>Host: the system took the touch away; it ends where it was, without counting as a lift.</summary>
    public void PointerCancel(int fingerId)
    {
        Observer?.Observe(new InputEvent(InputEventKind.PointerCancel, fingerId, default, KeyCode.None));
        hostFingersDown.Remove(fingerId);
        queue.Add(new RawEvent(RawEventKind.PointerCancel, fingerId, default, KeyCode.None));
    }

    public void KeyDown(KeyCode key)
    {
        KeyCode checkedKey = KeyboardState.Check(key);
        Observer?.Observe(new InputEvent(InputEventKind.KeyDown, 0, default, checkedKey));
        queue.Add(new RawEvent(RawEventKind.KeyDown, 0, default, checkedKey));
    }

    public void KeyUp(KeyCode key)
    {
        KeyCode checkedKey = KeyboardState.Check(key);
        Observer?.Observe(new InputEvent(InputEventKind.KeyUp, 0, default, checkedKey));
        queue.Add(new RawEvent(RawEventKind.KeyUp, 0, default, checkedKey));
    }

    /// <summary>Host: where the mouse pointer is, logical pixels, y up. Seen by the game from the next frame.</summary>
    public void SetMousePosition(float x, float y)
    {
        Observer?.Observe(new InputEvent(InputEventKind.MousePosition, 0, new Vector2(x, y), KeyCode.None));
        reportedMouse = new Vector2(x, y);
        MousePresent = true;
    }

    /// <summary>The lowest finger number the host has not got down, for scripted touches.</summary>
    internal int FreeFingerId()
    {
        int id = 0;
        while (hostFingersDown.Contains(id))
        {
            id++;
        }

        return id;
    }

    /// <summary>Turns the events the host queued since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        touches.BeginFrame();
        keys.BeginFrame();

        // Still held over from the cover, before this frame's new presses (which are the game's again).
        if (lingering)
        {
            lingering = StillHeld();
        }

        MousePosition = reportedMouse;
        BeginMouseFrame();

        // Events that had to wait for a fresh frame go first, then the new ones, all in arrival order.
        nextCarried.Clear();
        for (int i = 0; i < carried.Count; i++)
        {
            Apply(carried[i]);
        }

        for (int i = 0; i < queue.Count; i++)
        {
            Apply(queue[i]);
        }

        // The pad's B is the back key, as on a phone: every screen that goes back on Escape goes back on B.
        pad.BeginFrame();
        if (pad.WentDown(GamepadButton.B))
        {
            Apply(new RawEvent(RawEventKind.KeyDown, 0, default, KeyCode.Escape));
        }
        else if (pad.CameUp(GamepadButton.B))
        {
            Apply(new RawEvent(RawEventKind.KeyUp, 0, default, KeyCode.Escape));
        }

        carried.Clear();
        queue.Clear();
        (carried, nextCarried) = (nextCarried, carried);
    }

    // What the game sees of a press in this frame: fingers on the screen (one just lifted is there for its last
    // frame), mouse buttons held or just up, keys held or just up.
    private bool AnythingDown()
    {
        if (StillHeld() || keys.AnyKeyUp)
        {
            return true;
        }

        for (int b = 0; b < MouseButtons; b++)
        {
            if (buttonUp[b])
            {
                return true;
            }
        }

        return false;
    }

    private bool StillHeld()
    {
        if (touches.Count > 0 || keys.AnyKey)
        {
            return true;
        }

        for (int b = 0; b < MouseButtons; b++)
        {
            if (buttonHeld[b])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Nothing to settle: events the host queues during a frame simply wait for the next one.</summary>
    internal void EndFrame()
    {
    }

    private void BeginMouseFrame()
    {
        MouseDelta = pendingMotion;
        MouseScrollDelta = pendingScroll;
        pendingMotion = Vector2.Zero;
        pendingScroll = 0f;
        for (int b = 0; b < MouseButtons; b++)
        {
            buttonDown[b] = false;
            buttonUp[b] = false;
            bool up = carriedUp[b] || pendingUp[b];
            carriedUp[b] = false;
            if (pendingDown[b] && !buttonHeld[b])
            {
                buttonHeld[b] = buttonDown[b] = true;

                // A click quicker than a frame still shows one frame down; its release waits for the next.
                carriedUp[b] = up;
            }
            else if (up && buttonHeld[b])
            {
                buttonHeld[b] = false;
                buttonUp[b] = true;
            }

            pendingDown[b] = false;
            pendingUp[b] = false;
        }
    }

    private void Apply(RawEvent e)
    {
        bool applied = e.IsKey ? keys.Apply(e) : touches.Apply(e);
        if (!applied)
        {
            nextCarried.Add(e);
        }
    }
}
