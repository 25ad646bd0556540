namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>Hides its object <see cref="timer"/> real seconds after each showing, frozen game or not.</summary>
public class SetMeFalse : Behaviour
{
    public float timer;
    private double hideAt;

    // A time to hide at rather than a routine, so that a showing allocates nothing; the late tick is the point in the
    // frame where a routine waiting the same real seconds would have ended.
    protected override void OnActivate() => hideAt = Engine.Current.Clock.UnscaledTimeExact + timer;

    protected override void OnLateFrame()
    {
        if (Engine.Current.Clock.UnscaledTimeExact >= hideAt)
        {
            SceneObject.SetActive(false);
        }
    }
}
