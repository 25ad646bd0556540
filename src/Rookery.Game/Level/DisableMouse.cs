namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>The P key switches the two mouse-look components off and on again.</summary>
public class DisableMouse : Behaviour
{
    public Behaviour? mouse;
    public Behaviour? fps;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(KeyCode.P))
        {
            return;
        }

        if (mouse != null)
        {
            mouse.Enabled = !mouse.Enabled;
        }

        if (fps != null)
        {
            fps.Enabled = !fps.Enabled;
        }
    }
}
