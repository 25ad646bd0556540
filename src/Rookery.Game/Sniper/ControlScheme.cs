namespace Rookery.Game.Sniper;

/// <summary>How the desktop's mouse plays a level.</summary>
public enum ControlScheme
{
    /// <summary>The mouse is a finger on the touch areas, as on a phone.</summary>
    Touch,

    /// <summary>The mouse aims, clicks shoot, the right button zooms, the wheel steps the scope.</summary>
    Mouse,
}
