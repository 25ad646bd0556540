/*
 * Builds one set of widgets up front and reuses it for each interstitial, with Root's active flag
 * as the record of whether an advert is up. Show fills the widgets, locks the close button and
 * restarts the timer on Root, which then drives OnTick with the unscaled seconds so far. OnTick
 * counts down until the button unlocks, and from then on watches for Escape instead. A tap or
 * Escape ends in Close, which hides Root and hands control back through the callback given to
 * Show.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>The full-screen house advert: a card over a dark shade, closable after a few seconds.</summary>
internal sealed class InterstitialCard
{
    private readonly Engine engine;
    private readonly AdOverlay overlay;
    private readonly Image card;
    private readonly Text title;
    private readonly Image picture;
    private readonly Text line;
    private readonly Button close;
    private readonly Text closeText;
    private readonly HouseAdTimer timer;
    /// <summary>
    /// Indexed by whole seconds left; slot 0 stays null because at zero the label reads "Close"
    /// instead.
    /// </summary>
    private string[] countdown = Array.Empty<string>();
    private float closeAfter;
    private Action? onClosed;

    public InterstitialCard(Engine engine, Transform parent, int sortOrder, AdOverlay overlay)
    {
        this.engine = engine;
        this.overlay = overlay;
        Root = OverlayWidgets.Canvas("HouseInterstitial", parent, sortOrder);
        timer = Root.AddComponent<HouseAdTimer>();
        timer.Tick = OnTick;
        OverlayWidgets.Panel("HouseInterstitialShade", Root.Transform, OverlayWidgets.Shade, Vector2.Zero, Vector2.One);
        card = OverlayWidgets.Panel("HouseInterstitialCard", Root.Transform, Color.Black, new Vector2(0.1f, 0.08f), new Vector2(0.9f, 0.92f));
        Transform c = card.Transform;
        OverlayWidgets.Label("HouseInterstitialTag", c, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -10f), new Vector2(120f, 24f), 16, TextAnchor.UpperLeft).Value = "Advert";
        title = OverlayWidgets.Label("HouseInterstitialTitle", c, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(-40f, 56f), 34, TextAnchor.MiddleCenter);
        picture = OverlayWidgets.PictureBox("HouseInterstitialPicture", c, 0.7f, 230f, -4f);
        line = OverlayWidgets.Label("HouseInterstitialLine", c, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-40f, 44f), 22, TextAnchor.MiddleCenter);
        close = OverlayWidgets.Button("InterstitialClose", c, Vector2.One, Vector2.One, new Vector2(-12f, -12f), new Vector2(150f, 44f), "Close", Close);
        // The button helper makes its label as the button's first child, so child 0 must stay the
        // text for the countdown to be written there.
        closeText = close.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
    }

    public SceneObject Root { get; }

    public bool IsUp => Root.ActiveSelf;

    public void Show(HouseAdCard ad, float closeSeconds, Action closed)
    {
        closeAfter = closeSeconds;
        onClosed = closed;
        // Rounded up so a part second gets a label too: 2.5 s gives 3 labels in an array of 4.
        int seconds = (int)MathF.Ceiling(closeSeconds);
        if (countdown.Length != seconds + 1)
        {
            // Made once per length, so the countdown changes its text without making strings every second.
            countdown = new string[seconds + 1];
            for (int i = 1; i <= seconds; i++)
            {
                countdown[i] = "Close in " + i;
            }
        }

        card.Color = ad.Background;
        title.Value = ad.Title;
        line.Value = ad.Line;
        OverlayWidgets.Show(picture, ad.Picture);
        timer.Elapsed = 0f;
        // Must come before OnTick(0f), which would otherwise take the button as already unlocked
        // and leave the last advert's "Close" on it. With closeSeconds at 0 that same call unlocks
        // the button at once.
        close.Interactable = false;
        OnTick(0f);
        Root.SetActive(true);
    }

    private void OnTick(float elapsed)
    {
        if (close.Interactable)
        {
            // Escape (the back key) closes the advert once its close button shows, as a tap on it does.
            if (engine.Input.GetKeyDown(KeyCode.Escape))
            {
                Close();
            }

            return;
        }

        // With closeAfter at 3, 0.2 s elapsed leaves 2.8 and shows 3; 2.1 s leaves 0.9 and shows
        // 1; at 3 s the button unlocks.
        int left = (int)MathF.Ceiling(closeAfter - elapsed);
        if (left <= 0)
        {
            close.Interactable = true;
            closeText.Value = "Close";
        }
        else
        {
            closeText.Value = countdown[Math.Min(left, countdown.Length - 1)];
        }
    }

    private void Close()
    {
        if (!IsUp)
        {
            return;
        }

        Root.SetActive(false);
        overlay.BlockGameInput();
        Action? closed = onClosed;
        // Cleared before the call, so a callback that shows another advert keeps the new callback
        // it has just set.
        onClosed = null;
        closed?.Invoke();
    }
}
