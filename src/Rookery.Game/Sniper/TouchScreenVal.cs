namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// One rectangular touch area (screen pixels, y up from the bottom, as touches count): whether a finger was lifted
/// in it this frame, and the drag of the first finger as a joystick direction or in pixels. The drag anchor lives in
/// top-down pixels (x right, y down). A touch on an edge of the area counts as inside. While the mouse plays as a
/// mouse (<see cref="ControlMode"/>), its finger is left out.
/// </summary>
public sealed class TouchScreenVal
{
    public ScreenRect AreaTouch;
    public Vector2 controllerPositionTemp;
    public Vector2 controllerPositionNext;

    public TouchScreenVal(ScreenRect position)
    {
        AreaTouch = position;
    }

    /// <summary>True when some finger in the area was lifted this frame; two lifted at once still count once.</summary>
    public bool OnTouchPress()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Ended && !ControlMode.IsMouseAsMouse(touch.FingerId) && Contains(touch.Position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first finger's drag as a direction of length 1 (x right, y up), or zero.</summary>
    public Vector2 OnTouchDirection(bool fixdrag)
    {
        if (!Drag(fixdrag, out Vector2 d) || d == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        return Vector2.Normalize(new Vector2(d.X, -d.Y));
    }

    /// <summary>The first finger's drag in pixels (x right, y down). With fixdrag the anchor follows the finger halfway.</summary>
    public Vector2 OnDragDirection(bool fixdrag) => Drag(fixdrag, out Vector2 d) ? d : Vector2.Zero;

    public bool Contains(Vector2 p) => p.X >= AreaTouch.X && p.X <= AreaTouch.XMax && p.Y >= AreaTouch.Y && p.Y <= AreaTouch.YMax;

    private bool Drag(bool fixdrag, out Vector2 d)
    {
        d = Vector2.Zero;
        if (Input.TouchCount == 0)
        {
            return false;
        }

        Touch touch = Input.GetTouch(0);
        if (ControlMode.IsMouseAsMouse(touch.FingerId) || !Contains(touch.Position))
        {
            return false;
        }

        var p = new Vector2(touch.Position.X, Screen.Height - touch.Position.Y);
        if (touch.Phase == TouchPhase.Began)
        {
            controllerPositionTemp = controllerPositionNext = p;
            return true;
        }

        controllerPositionNext = p;
        d = p - controllerPositionTemp;
        if (fixdrag)
        {
            controllerPositionTemp += d * 0.5f;
        }

        return true;
    }
}
