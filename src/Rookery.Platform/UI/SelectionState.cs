namespace Rookery.Platform;

/// <summary>How a button, slider or toggle looks right now; picks the colour its target image is tinted with.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>The mouse is over it (desktop only; fingers do not hover).</summary>
    Highlighted,

    /// <summary>A finger that went down on it is still down and still over it.</summary>
    Pressed,

    /// <summary>Not interactable, itself or through a canvas group above it.</summary>
    Disabled,
}
