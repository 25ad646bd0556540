namespace Rookery.Platform;

/// <summary>Which keys are held, went down and came up this frame.</summary>
internal sealed class KeyboardState
{
    private static readonly int KeySlots = MaxKey() + 1;

    private readonly bool[] held = new bool[KeySlots];
    private readonly bool[] pressed = new bool[KeySlots];
    private readonly bool[] released = new bool[KeySlots];
    /// <summary>
    /// Set once a key's release is put off, so later events of that key this frame wait behind it:
    /// down, up, down reads as down now, then as both up and down next frame.
    /// </summary>
    private readonly bool[] waits = new bool[KeySlots];
    private int heldCount;

    public bool AnyKey => heldCount > 0;

    public bool AnyKeyDown { get; private set; }

    /// <summary>True in a frame where some key came up.</summary>
    public bool AnyKeyUp { get; private set; }

    public bool IsHeld(KeyCode key) => held[Index(key)];

    public bool WentDown(KeyCode key) => pressed[Index(key)];

    public bool CameUp(KeyCode key) => released[Index(key)];

    public bool AnyHeld(KeyCode[] keys) => AnyOf(keys, held);

    public bool AnyWentDown(KeyCode[] keys) => AnyOf(keys, pressed);

    public bool AnyCameUp(KeyCode[] keys) => AnyOf(keys, released);

    /// <summary>The first key (in key order) that went down this frame.</summary>
    public bool TryFirstPressed(out KeyCode key)
    {
        for (int k = 1; k < KeySlots; k++)
        {
            if (pressed[k])
            {
                key = (KeyCode)k;
                return true;
            }
        }

        key = KeyCode.None;
        return false;
    }

    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(waits);
        AnyKeyDown = false;
        AnyKeyUp = false;
    }

    /// <summary>Applies a key event; false when it has to wait for the next frame.</summary>
    public bool Apply(RawEvent e)
    {
        int k = (int)e.Key;
        if (waits[k])
        {
            return false;
        }

        if (e.Kind == RawEventKind.KeyDown)
        {
            // Auto-repeat from the host is not a new press.
            if (!held[k])
            {
                held[k] = true;
                pressed[k] = true;
                heldCount++;
                AnyKeyDown = true;
            }

            return true;
        }

        if (!held[k])
        {
            return true;
        }

        if (pressed[k])
        {
            // Pressed and released before this frame: it stays down now and comes up next frame.
            waits[k] = true;
            return false;
        }

        held[k] = false;
        released[k] = true;
        AnyKeyUp = true;
        heldCount--;
        return true;
    }

    public static KeyCode Check(KeyCode key)
    {
        Index(key);
        return key;
    }

    private static bool AnyOf(KeyCode[] keys, bool[] state)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (state[(int)keys[i]])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The unsigned cast makes a negative key huge, so one comparison rejects both ends.
    /// </summary>
    private static int Index(KeyCode key) =>
        (uint)key < (uint)KeySlots ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), $"{(int)key} is not a key");

    private static int MaxKey()
    {
        int max = 0;
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
        {
            max = Math.Max(max, (int)k);
        }

        return max;
    }
}
