namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The nine places of a parent a widget can be anchored to, and the same nine points of a widget its origin
/// (pivot) can be: fractions of the rectangle from its bottom-left corner, y up, as <see cref="UiRect"/> takes them.
/// </summary>
public static class Anchors
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
