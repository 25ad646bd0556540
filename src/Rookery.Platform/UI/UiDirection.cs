namespace Rookery.Platform;

/// <summary>Which way a slider grows, a scroll bar runs or an image fills.</summary>
public enum UiDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
