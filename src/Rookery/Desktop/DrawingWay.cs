namespace Rookery.Desktop;

/// <summary>How the window draws the world (the command line's --drawing).</summary>
public enum DrawingWay
{
    /// <summary>The usual way: the sky's gradient worked out at the corners of a grid and blended across it.</summary>
    Quick,

    /// <summary>The reference, as the quick way is meant to look: the sky worked out on every pixel.</summary>
    Plain,

    /// <summary>Quick, and every screenshot is saved a second time, the same frame drawn plainly, as NAME-plain.png.</summary>
    Both,
}
