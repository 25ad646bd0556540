/*
 * Checks how InputControl turns stored names into controls and how InputState finds the control
 * pressed in a frame. A name that parses gives a kind, a code, the same name back and a separate
 * label; a refused name gives a control that is none. The last test sends raw input to a headless
 * host, where each Step makes one frame of it.
 */
namespace Rookery.Platform.Tests.Input;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

/// <summary>Controls as they are stored and read back, and the first one pressed in a frame.</summary>
public class InputControlTests
{
    /// <summary>
    /// What the code means depends on the kind: a KeyCode for keys, a button number for the mouse,
    /// and 0 for the wheel.
    /// </summary>
    [Theory]
    [InlineData("Q", InputControlKind.Key, (int)KeyCode.Q, "Q")]
    [InlineData("Alpha1", InputControlKind.Key, (int)KeyCode.Alpha1, "1")]
    [InlineData("LeftShift", InputControlKind.Key, (int)KeyCode.LeftShift, "Left Shift")]
    [InlineData("MouseLeft", InputControlKind.MouseButton, 0, "Left Mouse")]
    [InlineData("MouseMiddle", InputControlKind.MouseButton, 2, "Middle Mouse")]
    [InlineData("WheelDown", InputControlKind.WheelDown, 0, "Wheel Down")]
    public void A_stored_name_reads_back_as_its_control_and_label(string name, InputControlKind kind, int code, string label)
    {
        Assert.True(InputControl.TryParse(name, out InputControl control));
        Assert.Equal((kind, code, name, label), (control.Kind, control.Code, control.Name, control.Label));
    }

    /// <summary>
    /// Enum.TryParse accepts numbers such as "3" and lists such as "A,B", so a plain enum parse
    /// would not be enough to refuse these.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("A,B")]
    [InlineData("q")]
    [InlineData("mouseleft")]
    [InlineData("None")]
    [InlineData("Mouse3")]
    public void A_name_that_is_not_exactly_a_controls_is_refused(string name)
    {
        Assert.False(InputControl.TryParse(name, out InputControl control));
        Assert.True(control.IsNone);
    }

    [Fact]
    public void The_first_control_pressed_is_a_key_before_a_mouse_button_before_the_wheel_and_nothing_held_counts()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        InputState input = host.Engine.Input;
        // The reports come in the reverse of the expected priority, so the key cannot win merely
        // by arriving first.
        input.MouseScroll(-1f);
        input.MouseButtonDown(1);
        input.KeyDown(KeyCode.T);
        host.Step();
        Assert.True(input.TryGetPressed(out InputControl first));
        Assert.Equal(InputControl.Key(KeyCode.T), first);

        // T and the mouse button were never released, yet the wheel is found, because only new
        // presses count.
        input.MouseScroll(-1f);
        host.Step();
        Assert.True(input.TryGetPressed(out InputControl wheel));
        Assert.Equal(InputControl.WheelDown, wheel);

        // Held from before, the key and the button are pressed no more.
        host.Step();
        Assert.False(input.TryGetPressed(out _));
        Assert.True(input.IsHeld(InputControl.Key(KeyCode.T)) && input.IsHeld(InputControl.Mouse(1)));
    }
}
