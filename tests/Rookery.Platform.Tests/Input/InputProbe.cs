namespace Rookery.Platform.Tests.Input;

using Rookery.Platform;

/// <summary>Writes down, every frame, what game code would read from the input.</summary>
internal sealed class InputProbe : Behaviour
{
    public KeyCode Key { get; set; } = KeyCode.Space;

    public string? ButtonName { get; set; }

    /// <summary>Per frame: D when the key (or button) went down, H while held, U when it came up, '-' otherwise.</summary>
    public List<string> Keys { get; } = new();

    /// <summary>Per frame, every touch of that frame.</summary>
    public List<Touch[]> Touches { get; } = new();

    protected internal override void OnFrame()
    {
        bool down = ButtonName == null ? Input.GetKeyDown(Key) : Input.GetButtonDown(ButtonName);
        bool held = ButtonName == null ? Input.GetKey(Key) : Input.GetButton(ButtonName);
        bool up = ButtonName == null ? Input.GetKeyUp(Key) : Input.GetButtonUp(ButtonName);
        Keys.Add($"{(down ? 'D' : '-')}{(held ? 'H' : '-')}{(up ? 'U' : '-')}");
        var frame = new Touch[Input.TouchCount];
        for (int i = 0; i < frame.Length; i++)
        {
            frame[i] = Input.GetTouch(i);
        }

        Touches.Add(frame);
    }
}
