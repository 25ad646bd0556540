/*
 * Builds the card's widgets once in the constructor and reuses them for each advert. Show loads
 * the content, stores the two callbacks and resets the run, and the timer then drives OnTick with
 * the elapsed seconds. When the time is up, OnTick pays through the first callback and swaps Skip
 * for Close. Both buttons and Escape end in Close, which hides the card and tells the second
 * callback whether the advert was watched to its end.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The house "video": a full-screen card whose picture bobs while a bar fills and the seconds count down. It can be
/// skipped (no reward) at any time; once the time has run it pays and offers Close.
/// </summary>
internal sealed class RewardedCard
{
    private readonly Engine engine;
    private readonly AdOverlay overlay;
    private readonly Image card;
    private readonly Text title;
    private readonly Image picture;
    private readonly UiRect pictureRect;
    private readonly Text line;
    private readonly Image progress;
    private readonly Text countdownText;
    private readonly Button skip;
    private readonly Button close;
    private readonly HouseAdTimer timer;
    /// <summary>
    /// Ready-made texts indexed by whole seconds left. Entry 0 stays null, because OnTick pays at
    /// zero instead of reading it.
    /// </summary>
    private string[] countdown = Array.Empty<string>();
    private float length;
    private bool watched;
    /// <summary>
    /// Cleared as it is used, so one Show pays at most once.
    /// </summary>
    private Action? onWatched;
    private Action<bool>? onClosed;

    public RewardedCard(Engine engine, Transform parent, int sortOrder, AdOverlay overlay)
    {
        this.engine = engine;
        this.overlay = overlay;
        Root = OverlayWidgets.Canvas("HouseRewarded", parent, sortOrder);
        timer = Root.AddComponent<HouseAdTimer>();
        timer.Tick = OnTick;
        OverlayWidgets.Panel("HouseRewardedShade", Root.Transform, new Color(0.01f, 0.01f, 0.02f, 0.94f), Vector2.Zero, Vector2.One);
        card = OverlayWidgets.Panel("HouseRewardedCard", Root.Transform, Color.Black, new Vector2(0.1f, 0.08f), new Vector2(0.9f, 0.92f));
        Transform c = card.Transform;
        OverlayWidgets.Label("HouseRewardedTag", c, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -10f), new Vector2(240f, 24f), 16, TextAnchor.UpperLeft).Value = "Rewarded advert";
        title = OverlayWidgets.Label("HouseRewardedTitle", c, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(-40f, 56f), 34, TextAnchor.MiddleCenter);
        line = OverlayWidgets.Label("HouseRewardedLine", c, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(-40f, 36f), 22, TextAnchor.MiddleCenter);
        picture = OverlayWidgets.PictureBox("HouseRewardedPicture", c, 0.6f, 320f, 0f);
        pictureRect = picture.GetComponent<UiRect>()!;
        Image bar = OverlayWidgets.Panel("HouseRewardedBar", c, new Color(0f, 0f, 0f, 0.5f), new Vector2(0.2f, 0f), new Vector2(0.8f, 0f), takesTouches: false);
        UiRect barRect = bar.GetComponent<UiRect>()!;
        barRect.Pivot = new Vector2(0.5f, 0f);
        barRect.AnchoredPosition = new Vector2(0f, 84f);
        // The zero width delta leaves the bar spanning its anchors, 0.2 to 0.8 of the card's
        // width; only the height is fixed.
        barRect.SizeDelta = new Vector2(0f, 12f);
        progress = OverlayWidgets.Panel("HouseRewardedProgress", bar.Transform, OverlayWidgets.ButtonFace, Vector2.Zero, Vector2.One, takesTouches: false);
        countdownText = OverlayWidgets.Label("HouseRewardedCountdown", c, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(-40f, 32f), 22, TextAnchor.MiddleCenter);
        skip = OverlayWidgets.Button("RewardedSkip", c, Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(150f, 48f), "Skip", () => Close(false));
        close = OverlayWidgets.Button("RewardedClose", c, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(150f, 48f), "Close", () => Close(true));
    }

    public SceneObject Root { get; }

    public bool IsUp => Root.ActiveSelf;

    public void Show(HouseAdCard ad, float seconds, Action watchedToEnd, Action<bool> closed)
    {
        length = seconds;
        onWatched = watchedToEnd;
        onClosed = closed;
        watched = false;
        int whole = (int)MathF.Ceiling(seconds);
        // The texts depend only on the number of seconds, so an array of the right size is reused
        // as it is. For 4.2 s, whole is 5 and the array has 6 entries, 1 to 5 filled.
        if (countdown.Length != whole + 1)
        {
            countdown = new string[whole + 1];
            for (int i = 1; i <= whole; i++)
            {
                countdown[i] = "Reward in " + i + " s";
            }
        }

        card.Color = ad.Background;
        title.Value = ad.Title;
        line.Value = ad.Line;
        OverlayWidgets.Show(picture, ad.Picture);
        timer.Elapsed = 0f;
        skip.SceneObject.SetActive(true);
        close.SceneObject.SetActive(false);
        // Sets the bar and countdown before the card is switched on, so it doesn't appear with the
        // last advert's values.
        OnTick(0f);
        Root.SetActive(true);
    }

    private void OnTick(float elapsed)
    {
        // Escape (the back key) is the button on show: Skip while the video runs, Close once it has paid.
        if (engine.Input.GetKeyDown(KeyCode.Escape))
        {
            Close(watched);
            // Leaving here keeps a tick that closes the card from also paying.
            return;
        }

        // The picture bobs and breathes: the card is the "video".
        pictureRect.AnchoredPosition = new Vector2(0f, MathF.Sin(elapsed * 2.4f) * 8f);
        if (watched)
        {
            return;
        }

        progress.Fill = length > 0f ? elapsed / length : 1f;
        // Rounds up, so a 5 s advert shows 5 at 0.1 s, 1 at 4.5 s, and pays at 5 s.
        int left = (int)MathF.Ceiling(length - elapsed);
        if (left > 0)
        {
            countdownText.Value = countdown[Math.Min(left, countdown.Length - 1)];
            return;
        }

        watched = true;
        countdownText.Value = "Reward earned";
        skip.SceneObject.SetActive(false);
        close.SceneObject.SetActive(true);
        // State and buttons are already settled when the callback runs.
        Action? paid = onWatched;
        onWatched = null;
        paid?.Invoke();
    }

    private void Close(bool toTheEnd)
    {
        // Hiding the card first makes a repeated close do nothing, so the result is reported once.
        if (!IsUp)
        {
            return;
        }

        Root.SetActive(false);
        overlay.BlockGameInput();
        Action<bool>? closed = onClosed;
        // Cleared before the call, so a callback that shows another advert keeps its new callback.
        onClosed = null;
        closed?.Invoke(toTheEnd && watched);
    }
}
