namespace Rookery.Game.Store;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Lets a widget's animation show: the canvas lays widgets out by their rectangles, not their transforms, so
/// this grows the rectangle by the scale the animation gives the transform.
/// </summary>
public sealed class UiPulse : Behaviour
{
    private Vector2 size;
    private UiRect? rect;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        size = rect?.SizeDelta ?? Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (rect != null)
        {
            Vector3 scale = Transform.LocalScale;
            rect.SizeDelta = new Vector2(size.X * scale.X, size.Y * scale.Y);
        }
    }
}
