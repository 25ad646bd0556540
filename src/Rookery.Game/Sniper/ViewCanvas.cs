namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>A canvas drawn with its camera's view only: the scope picture goes when the bullet camera takes over.</summary>
public class ViewCanvas : Behaviour
{
    public Camera? View;
    private Canvas? canvas;

    protected override void OnFirstFrame() => canvas = GetComponent<Canvas>();

    protected override void OnLateFrame()
    {
        if (canvas != null && View != null)
        {
            canvas.Enabled = View.Enabled;
        }
    }
}
