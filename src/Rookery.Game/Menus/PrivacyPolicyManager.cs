namespace Rookery.Game.Menus;

using System.Collections;
using Rookery.Platform;

/// <summary>
/// The privacy-policy screen of the first start: the game's short policy, a link to the full page and an accept
/// button. Accepting is remembered (<see cref="AcceptedKey"/>), so later starts go through the splash instead, and
/// loads the menu in the background behind the bar.
/// </summary>
public class PrivacyPolicyManager : Behaviour
{
    /// <summary>The one stored key of the policy screen: "True" once the player has accepted the policy.</summary>
    public const string AcceptedKey = "PrivacyPolicyAccepted";

    public Slider? slider;
    public SceneLoad? asyncOpr;

    /// <summary>The full policy's web page; the policy button is hidden when it is not set.</summary>
    public string? policyUrl;

    /// <summary>The accept button, which takes one press: a second would start a second load of the menu.</summary>
    public Button? acceptButton;

    /// <summary>True once the player has accepted the privacy policy on this machine.</summary>
    public static bool IsAccepted() => Settings.GetString(AcceptedKey) == "True";

    protected override void OnFirstFrame()
    {
        if (slider != null)
        {
            slider.Value = 0f;
        }
    }

    public void privacyPolicyAcceptBtnClick()
    {
        if (asyncOpr != null)
        {
            return;
        }

        if (acceptButton != null)
        {
            acceptButton.Interactable = false;
        }

        Settings.SetString(AcceptedKey, "True");
        StartRoutine(nameof(load_level));
    }

    public void pPolicy_Link()
    {
        if (GameLinks.IsUsable(policyUrl))
        {
            App.OpenUrl(policyUrl!);
        }
    }

    private IEnumerator load_level()
    {
        asyncOpr = LoadLevel_splashScript.LoadMenuInBackground();
        while (!asyncOpr.IsDone)
        {
            if (slider != null)
            {
                slider.Value = asyncOpr.Progress;
            }

            yield return Wait.Frame;
        }

        Time.Scale = 1f;
    }
}
