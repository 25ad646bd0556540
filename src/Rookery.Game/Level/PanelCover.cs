namespace Rookery.Game.Level;

using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// Knows when one of a play scene's panels is up (pause, fail, complete, the loading band and the loading
/// screen of a level; the Quick Hunt's pause notice and result): from the first frame one shows, the scope is
/// closed and the crosshair, the scope and the crows' markers stay hidden until every one of them is down
/// again. The scope stays closed after a resume; the player opens it again.
/// </summary>
public class PanelCover : Behaviour
{
    /// <summary>The panels that cover the play view while any of them is active.</summary>
    public readonly List<SceneObject> panels = new();

    /// <summary>True while one of the running scene's panels is up.</summary>
    public static bool IsUp
    {
        get => State.isUp;
        set => State.isUp = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    protected override void OnCreate() => IsUp = false;

    // Late, so a panel opened by this frame's ticks or delayed calls covers the view in the GUI pass that follows.
    protected override void OnLateFrame()
    {
        bool up = false;
        for (int i = 0; i < panels.Count && !up; i++)
        {
            up = World.Exists(panels[i]) && panels[i].ActiveInHierarchy;
        }

        IsUp = up;
        if (up)
        {
            Gun.Zooming = false;
        }
    }

    protected override void OnDeactivate() => IsUp = false;

    private sealed class Statics
    {
        public bool isUp = false;
    }
}
