namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The house adverts and the consent form as the engine's own widgets, on canvases above every scene's, kept
/// across scene loads: both hosts draw them and route taps to their buttons like any other UI, so a script closes
/// them with <c>click</c>. While a full-screen one is up, game input is blocked. Made on first use, on the
/// engine's thread only.
/// </summary>
internal sealed class AdOverlay
{
    public const int BannerOrder = 32000;

    private readonly Engine engine;
    private readonly Func<HouseAdCreatives> creatives;
    private readonly HouseAdSettings settings;
    private SceneObject? banner;
    private UiRect? bannerStrip;
    private Image? bannerPicture;
    private Text? bannerText;
    private InterstitialCard? interstitial;
    private RewardedCard? rewarded;
    private ConsentCard? consent;

    public AdOverlay(Engine engine, HouseAdSettings settings, Func<HouseAdCreatives> creatives)
    {
        this.engine = engine;
        this.settings = settings;
        this.creatives = creatives;
    }

    /// <summary>The banner now on screen, or null.</summary>
    public HouseBannerAd? BannerShown { get; private set; }

    public bool FullScreenUp => (interstitial?.IsUp ?? false) || (rewarded?.IsUp ?? false);

    public bool ConsentUp => consent?.IsUp ?? false;

    public HouseAdCreatives Creatives => creatives();

    /// <summary>Shows the banner's advert at its edge, or takes it away if it should not be seen.</summary>
    public void Refresh(HouseBannerAd ad)
    {
        engine.CheckThread("the advert banner");
        if (!ad.IsVisible)
        {
            if (BannerShown == ad)
            {
                BannerShown = null;
                banner?.SetActive(false);
            }

            return;
        }

        Build();
        HouseAdCard card = ad.Card;
        bool top = ad.Position == AdPosition.Top;
        bannerStrip!.Place(new Vector2(0.5f, top ? 1f : 0f), Vector2.Zero, new Vector2(ad.Size.Width, ad.Size.Height));
        bannerStrip.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        bannerStrip.GetComponent<Image>()!.Color = card.Background;
        OverlayWidgets.Show(bannerPicture!, card.Picture);
        bannerText!.Value = card.Title;
        BannerShown = ad;
        banner!.SetActive(true);
    }

    public void ShowInterstitial(HouseAdCard card, Action onClosed)
    {
        engine.CheckThread("an interstitial");
        Build();
        interstitial!.Show(card, settings.InterstitialCloseSeconds, onClosed);
        BlockGameInput();
    }

    public void ShowRewarded(HouseAdCard card, Action onWatched, Action<bool> onClosed)
    {
        engine.CheckThread("a rewarded video");
        Build();
        rewarded!.Show(card, settings.RewardedSeconds, onWatched, onClosed);
        BlockGameInput();
    }

    public void ShowConsent(Action<bool> onChoice)
    {
        engine.CheckThread("the consent form");
        Build();
        HouseAdCreatives c = Creatives;
        consent!.Show(c.ConsentTitle, c.ConsentText, onChoice);
        BlockGameInput();
    }

    /// <summary>Whether a full-screen advert stops the game's clock while it is up (the network is asked to pause the app).</summary>
    public bool HoldsGameTime { get; set; }

    /// <summary>Game input and game time come back once nothing covers the screen; the consent form always holds the clock.</summary>
    public void BlockGameInput()
    {
        engine.Input.GameInputBlocked = FullScreenUp || ConsentUp;
        engine.Clock.GameTimeHeld = (FullScreenUp && HoldsGameTime) || ConsentUp;
    }

    private void Build()
    {
        if (banner != null && !banner.IsDestroyed)
        {
            return;
        }

        SceneObject root = new Template("AdOverlay", BuildInto).Instantiate();
        root.Name = "AdOverlay";
        engine.Scenes.KeepAcrossLoads(root);
        banner!.SetActive(false);
        interstitial!.Root.SetActive(false);
        rewarded!.Root.SetActive(false);
        consent!.Root.SetActive(false);
    }

    private void BuildInto(SceneObject root)
    {
        banner = OverlayWidgets.Canvas("HouseBanner", root.Transform, BannerOrder);
        var strip = new SceneObject("HouseBannerAd", banner.Transform);
        bannerStrip = strip.AddComponent<UiRect>();
        strip.AddComponent<Image>();
        bannerPicture = OverlayWidgets.Picture("HouseBannerPicture", strip.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(60f, 0f));
        UiRect pictureBox = bannerPicture.GetComponent<UiRect>()!;
        pictureBox.AnchorMin = Vector2.Zero;
        pictureBox.AnchorMax = new Vector2(0f, 1f);
        pictureBox.SizeDelta = new Vector2(60f, -6f);
        bannerPicture.PreserveAspect = true;
        bannerText = OverlayWidgets.Label("HouseBannerText", strip.Transform, Vector2.Zero, Vector2.One, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(-76f, -4f), 17, TextAnchor.MiddleLeft);
        interstitial = new InterstitialCard(engine, root.Transform, BannerOrder + 10, this);
        rewarded = new RewardedCard(engine, root.Transform, BannerOrder + 20, this);
        consent = new ConsentCard(engine, root.Transform, BannerOrder + 30, this);
    }
}
