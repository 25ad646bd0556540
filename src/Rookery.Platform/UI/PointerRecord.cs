namespace Rookery.Platform;

using System.Numerics;

/// <summary>What the UI knows about one finger for as long as its touch lasts.</summary>
internal struct PointerRecord
{
    public int FingerId;

    /// <summary>Where it went down, logical pixels, y up.</summary>
    public Vector2 Start;

    /// <summary>It went down on a widget or a GUI button: the game leaves it alone.</summary>
    public bool OverUi;

    /// <summary>It went down on a GUI button drawn last frame.</summary>
    public bool OnGuiButton;

    /// <summary>The selectable it is working, until the finger lifts or the selectable goes away.</summary>
    public Selectable? Pressed;
}
