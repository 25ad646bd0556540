namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// "PrivacyPolicy" (build index 2), shown on the first start: the game's own short policy, the button to the full
/// page and the accept button, which loads the menu behind the bar. Objects: "PolicyText", "PolicyAcceptButton"
/// (<see cref="PrivacyPolicyManager.privacyPolicyAcceptBtnClick"/>), "PolicyLinkButton"
/// (<see cref="PrivacyPolicyManager.pPolicy_Link"/>, hidden when no page is set), "PolicyBar".
/// </summary>
public static class PrivacyPolicyScene
{
    public const string Name = "PrivacyPolicy";
    public const int BuildIndex = 2;

    /// <summary>
    /// Tells the player what is stored and where, so a change to the saved data or any network use
    /// must be matched here. Longer wording also has to fit the 760 by 250 text box at size 24.
    /// </summary>
    public const string PolicyText =
        "Rookery keeps your progress on this computer only: your coins, the levels you have unlocked, the rifles and " +
        "gear you own, the sound and music switches and that you accepted this policy. They are stored in settings.json " +
        "in the game's data folder and never leave the machine. The game sends nothing over the network and keeps no " +
        "account, name or address. Delete that folder to forget everything.";

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        // The menu that the accept button loads asks for the art and sound as it is built: start making them.
        Content.ContentKit.MakeAhead();
        MenuScene.AddCamera("PolicyCamera");
        SceneObject canvas = MenuWidgets.Canvas("PolicyCanvas", 0);
        MenuWidgets.Cover(canvas, "PolicyBackdrop", new Color(0.55f, 0.55f, 0.6f), new Sprite(Content.Pictures.MenuPictures.Shared.Backdrop), blocks: false);
        SceneObject card = MenuWidgets.Box(canvas, "PolicyCard", new Vector2(0f, 10f), new Vector2(860f, 520f));
        card.AddComponent<Image>().Color = new Color(0.1f, 0.11f, 0.15f, 0.95f);
        MenuWidgets.Picture(card, "PolicyBand", new Vector2(0f, 256f), new Vector2(860f, 8f), MenuWidgets.Gold);
        MenuWidgets.Label(card, "PolicyTitle", "Privacy policy", new Vector2(0f, 204f), new Vector2(780f, 56f), 40, MenuWidgets.Paper);
        MenuWidgets.Label(card, "PolicyText", PolicyText, new Vector2(0f, 40f), new Vector2(760f, 250f), 24, MenuWidgets.Paper, TextAnchor.UpperLeft);

        var managerObj = new SceneObject("PolicyManager");
        PrivacyPolicyManager manager = managerObj.AddComponent<PrivacyPolicyManager>();
        manager.policyUrl = GameLinks.Current.PrivacyPolicy;
        manager.acceptButton = MenuWidgets.MainButton(card, "PolicyAcceptButton", "Accept", new Vector2(150f, -180f), manager.privacyPolicyAcceptBtnClick, 280f);
        Button link = MenuWidgets.PlainButton(card, "PolicyLinkButton", "Full policy", new Vector2(-150f, -180f), new Vector2(280f, 64f), manager.pPolicy_Link, 26);
        link.SceneObject.SetActive(manager.policyUrl != null);
        manager.slider = MenuWidgets.Bar(canvas, "PolicyBar", new Vector2(0f, -300f), new Vector2(560f, 22f));
    }
}
