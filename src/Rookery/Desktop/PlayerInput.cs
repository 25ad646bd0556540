namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The player's mouse and keyboard, queued into the engine's input between frames: the left mouse
/// button is the finger <see cref="InputState.MouseFinger"/> (the game can be played by touch) and also a mouse
/// button, with the right and middle buttons, the wheel and the motion; positions are mapped through the letterbox into
/// logical pixels with y up. The desktop raylib build has no touch screen support of its own (its touch
/// calls only mirror the mouse), so the mouse is the one pointer. Whatever the player holds is let go
/// when the window loses focus or a script takes over, so nothing sticks down.
/// </summary>
internal sealed class PlayerInput
{
    private const int MouseFinger = InputState.MouseFinger;

    private static readonly Rl.MouseButton[] Buttons = { Rl.MouseButton.Left, Rl.MouseButton.Right, Rl.MouseButton.Middle };

    private readonly bool[] buttonHeld = new bool[InputState.MouseButtons];

    private readonly bool[] held = new bool[KeyMap.Pairs.Length];
    private bool pointerDown;
    private Vector2 lastPointer;

    /// <summary>Reads this frame's window input into <paramref name="input"/>.</summary>
    public void Queue(InputState input, in Letterbox box, int logicalWidth, int logicalHeight)
    {
        for (int i = 0; i < KeyMap.Pairs.Length; i++)
        {
            (KeyCode game, Rl.KeyboardKey key) = KeyMap.Pairs[i];
            bool down = Rl.Raylib.IsKeyDown(key);
            if (Rl.Raylib.IsKeyPressed(key) || (down && !held[i]))
            {
                if (!held[i])
                {
                    input.KeyDown(game);
                    held[i] = true;
                }
            }

            // A press and release between two polls shows as pressed and not down: report both, in order.
            if (held[i] && (!down || Rl.Raylib.IsKeyReleased(key)))
            {
                input.KeyUp(game);
                held[i] = false;
            }
        }

        Vector2 window = Rl.Raylib.GetMousePosition();
        Vector2 pointer = box.ToInput(window, logicalWidth, logicalHeight);
        if (Rl.Raylib.IsCursorOnScreen() || pointerDown)
        {
            input.SetMousePosition(pointer.X, pointer.Y);
        }

        QueueMouse(input);
        bool buttonDown = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        bool pressed = Rl.Raylib.IsMouseButtonPressed(Rl.MouseButton.Left);
        if (!pointerDown && (pressed || buttonDown) && box.Contains(window))
        {
            input.PointerDown(MouseFinger, pointer.X, pointer.Y);
            pointerDown = true;
            lastPointer = pointer;
        }
        else if (pointerDown && pointer != lastPointer)
        {
            input.PointerMove(MouseFinger, pointer.X, pointer.Y);
            lastPointer = pointer;
        }

        if (pointerDown && (!buttonDown || Rl.Raylib.IsMouseButtonReleased(Rl.MouseButton.Left)))
        {
            input.PointerUp(MouseFinger, pointer.X, pointer.Y);
            pointerDown = false;
        }
    }

    // The mouse as a mouse, besides its left button being a finger: its buttons, wheel and motion (which goes on
    // while the cursor is locked), in window pixels with y up.
    private void QueueMouse(InputState input)
    {
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = Rl.Raylib.IsMouseButtonDown(Buttons[b]) || Rl.Raylib.IsMouseButtonPressed(Buttons[b]);
            if (down && !buttonHeld[b])
            {
                input.MouseButtonDown(b);
                buttonHeld[b] = true;
            }

            if (buttonHeld[b] && (!Rl.Raylib.IsMouseButtonDown(Buttons[b]) || Rl.Raylib.IsMouseButtonReleased(Buttons[b])))
            {
                input.MouseButtonUp(b);
                buttonHeld[b] = false;
            }
        }

        // Motion stays in window pixels: a look speed in degrees per pixel of the hand's motion must not change
        // with the window's size, so it is never divided by the letterbox's scale.
        Vector2 motion = Rl.Raylib.GetMouseDelta();
        if (motion != Vector2.Zero)
        {
            input.MouseMotion(motion.X, -motion.Y);
        }

        float wheel = Rl.Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.MouseScroll(wheel);
        }
    }

    /// <summary>Lets go of every key and the pointer (focus lost, or a script drives the game now).</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i])
            {
                input.KeyUp(KeyMap.Pairs[i].Game);
                held[i] = false;
            }
        }

        if (pointerDown)
        {
            input.PointerCancel(MouseFinger);
            pointerDown = false;
        }

        for (int b = 0; b < buttonHeld.Length; b++)
        {
            if (buttonHeld[b])
            {
                input.MouseButtonUp(b);
                buttonHeld[b] = false;
            }
        }
    }
}
