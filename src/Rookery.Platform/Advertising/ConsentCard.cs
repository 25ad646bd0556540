/*
 * Builds the consent form once, then shows it on demand and hands back the player's choice. Show
 * fills in the words and activates the root; either button ends in Choose, which hides the form
 * and reports true or false. AdOverlay hides the root after construction and blocks game input
 * after Show.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>The consent form: a few lines on personalised adverts and the two choices.</summary>
internal sealed class ConsentCard
{
    private readonly Engine engine;
    private readonly AdOverlay overlay;
    private readonly Text title;
    private readonly Text body;
    /// <summary>
    /// Set while an answer is awaited; Choose clears it, so one showing gives at most one answer.
    /// </summary>
    private Action<bool>? onChoice;

    public ConsentCard(Engine engine, Transform parent, int sortOrder, AdOverlay overlay)
    {
        this.engine = engine;
        this.overlay = overlay;
        Root = OverlayWidgets.Canvas("ConsentForm", parent, sortOrder);
        OverlayWidgets.Panel("ConsentShade", Root.Transform, OverlayWidgets.Shade, Vector2.Zero, Vector2.One);
        Image panel = OverlayWidgets.Panel("ConsentPanel", Root.Transform, new Color(0.93f, 0.92f, 0.86f), new Vector2(0.18f, 0.22f), new Vector2(0.82f, 0.78f));
        Transform p = panel.Transform;
        title = OverlayWidgets.Label("ConsentTitle", p, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-48f, 48f), 30, TextAnchor.MiddleCenter);
        // Insets leave 80 units above for the title, which ends at 24 + 48 = 72, and 100 below for
        // buttons reaching 28 + 52 = 80.
        body = OverlayWidgets.Label("ConsentText", p, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(-80f, -180f), 21, TextAnchor.UpperLeft);
        title.Color = OverlayWidgets.ButtonText;
        body.Color = OverlayWidgets.ButtonText;
        OverlayWidgets.Button("ConsentAgree", p, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(110f, 28f), new Vector2(180f, 52f), "Agree", () => Choose(true));
        Button decline = OverlayWidgets.Button("ConsentDecline", p, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-110f, 28f), new Vector2(180f, 52f), "Decline", () => Choose(false));
        decline.GetComponent<Image>()!.Color = new Color(0.78f, 0.78f, 0.74f);
    }

    public SceneObject Root { get; }

    public bool IsUp => Root.ActiveSelf;

    public void Show(string heading, string text, Action<bool> chosen)
    {
        onChoice = chosen;
        title.Value = heading;
        body.Value = text;
        Root.SetActive(true);
    }

    private void Choose(bool agreed)
    {
        if (!IsUp)
        {
            return;
        }

        // Hide first: BlockGameInput reads IsUp through the overlay, and would keep input and
        // clock held.
        Root.SetActive(false);
        overlay.BlockGameInput();
        Action<bool>? chosen = onChoice;
        // Cleared before the call, so a callback that shows the form again keeps its new handler.
        onChoice = null;
        chosen?.Invoke(agreed);
    }
}
