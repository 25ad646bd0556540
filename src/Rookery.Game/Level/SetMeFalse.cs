namespace Rookery.Game.Level;

using System.Collections;
using Rookery.Platform;

/// <summary>Hides its object <see cref="timer"/> real seconds after each showing, frozen game or not.</summary>
public class SetMeFalse : Behaviour
{
    public float timer;

    protected override void OnActivate() => StartRoutine(nameof(SetMeFalseAfter));

    protected override void OnDeactivate() => CancelInvoke();

    private IEnumerator SetMeFalseAfter()
    {
        yield return Wait.RealSeconds(timer);
        SceneObject.SetActive(false);
    }
}
