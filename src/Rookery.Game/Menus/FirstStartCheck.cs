namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>
/// Sits in the start-up scene beside its timed hop. Until the privacy policy has been accepted, the hop to the splash
/// is switched off and the policy screen loads after the same 3 s instead; from then on every start goes through the
/// splash.
/// </summary>
public class FirstStartCheck : Behaviour
{
    public const string PolicyScene = "PrivacyPolicy";

    /// <summary>The start-up scene's hop to the splash.</summary>
    public SceneObject? hop;

    protected override void OnCreate()
    {
        if (PrivacyPolicyManager.IsAccepted())
        {
            return;
        }

        // Switched off before its first frame, the hop never schedules its load.
        hop?.SetActive(false);
        Invoke(nameof(showPolicy), loadSceneAfterPP.Delay);
    }

    public void showPolicy() => Scenes.Load(PolicyScene);
}
