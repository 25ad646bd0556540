/*
 * Creates every canvas widget and 3D model the store shows and hands the controller references to
 * those it must change later. Build runs once per scene, after the controller's catalogue arrays
 * are filled, and calls one private method per region of the screen. Those methods share no state
 * except the controller: Stage stores the guns tab group there, and ItemPanel hangs the star rows
 * from it. Buttons get controller methods as their handlers, so control returns there after the
 * build. Creation order is also drawing order, so moving a call can hide a widget.
 */
namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Content.Weapons;
using Rookery.Game.Store;
using Rookery.Platform;
using static Rookery.Game.Scenes.StoreWidgets;

/// <summary>
/// The store's canvas and stage at 1280 × 720: top bar, tab column with its marker, the stage in the middle,
/// the item panel on the right, the dialogues and the fades, each wired to the store controller.
/// </summary>
public static class StoreLayout
{
    /// <summary>
    /// In the 3D view's units; the height follows from the picture's proportions, so a card is not
    /// distorted. A picture half as high as it is wide would give 1.7 × 0.85.
    /// </summary>
    public const float CardWidth = 1.7f;
    public const float CardHeight = CardWidth * StorePictures.Height / StorePictures.Width;

    /// <summary>The largest side of the largest good of a kind (rifles aside), in the 3D view's units.</summary>
    public const float ItemSize = 0.95f;

    /// <summary>Rifles are shown a little under life size, so the longest fits between previous and next.</summary>
    public const float RifleScale = 0.72f;

    /// <summary>Where the card hangs in the 3D view; models turn in front of its lower edge.</summary>
    public static readonly Vector3 CardAt = new(0f, 0.42f, 4.2f);

    /// <summary>
    /// Anchors are fractions of the parent, from (0, 0) at the bottom left to (1, 1) at the top
    /// right, and offsets run from the anchor to the widget's centre. Widgets anchored at the right
    /// or the top therefore need negative offsets to lie inside.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    private static readonly Vector2 BottomLeft = Vector2.Zero, Middle = new(0.5f, 0.5f), BottomRight = new(1f, 0f), Top = new(0.5f, 1f);

    /// <summary>
    /// Needs a catalogue that has passed its check: a picture without a model, or a rifle id not in
    /// the catalogue of rifles, stops the build with an exception halfway through.
    /// </summary>
    public static void Build(StoreController store, StoreCatalogue catalogue, ArtKit kit, IReadOnlyDictionary<string, Texture2D> cards, IReadOnlyDictionary<string, Mesh> models)
    {
        var canvasObj = new SceneObject("StoreCanvas");
        canvasObj.AddComponent<Canvas>();

        // Backdrops first: widgets made later draw over them.
        Fill(Box(canvasObj, "ItemPanel", Right, new Vector2(-138f, -20f), new Vector2(256f, 600f)), Panel, blocks: false);
        TopBar(store, canvasObj, kit);
        Tabs(store, canvasObj);
        // Must come before ItemPanel, which puts the star rows into the guns tab group created
        // here.
        Stage(store, canvasObj, catalogue, kit, models);
        ItemPanel(store, canvasObj, kit);
        Dialogues(store, canvasObj);
        // Last, so that the black sheets cover everything made before them.
        Fades(store, canvasObj);
    }

    private static void TopBar(StoreController store, SceneObject canvas, ArtKit kit)
    {
        // Across the whole top edge: BACK stays at the left end and the cash at the right end on any screen.
        SceneObject bar = Box(canvas, "TopBar", Top, new Vector2(0f, -36f), new Vector2(0f, 72f));
        UiRect barRect = bar.GetComponent<UiRect>()!;
        // With the anchors at both top corners, the width of 0 means no more and no less than the
        // parent's width. The height stays 72, and the centre 36 below the edge puts the bar's top
        // exactly on it.
        barRect.AnchorMin = TopLeft;
        barRect.AnchorMax = TopRight;
        Fill(bar, Panel, blocks: false);
        Press(bar, "BackBtn", "BACK", 22, Left, new Vector2(86f, 0f), new Vector2(140f, 48f), new Color(0.3f, 0.33f, 0.35f), store.BackToMainMenu);
        // The menu's banner stays up in the store, 320 wide in the middle of the top edge: the title goes beside
        // BACK, and the two stocks stand one above the other between the banner and the cash.
        LabelAt(bar, "StoreTitle", "STORE", 34, TextAnchor.MiddleCenter, Left, new Vector2(250f, 0f), new Vector2(160f, 60f), Accent);

        // At 1280 wide the banner ends at 800. This label covers 820 to 910, its number 915 to
        // 1035, and the cash panel starts at 1040, so widening one of them means moving its
        // neighbours. The label is aligned right and the number left, which keeps them together
        // whatever the number's length.
        LabelAt(bar, "BulletsLabel", "BULLETS", 14, TextAnchor.MiddleRight, Right, new Vector2(-415f, 17f), new Vector2(90f, 26f));
        store.accountBullets = LabelAt(bar, "AccountBullets", "0", 20, TextAnchor.MiddleLeft, Right, new Vector2(-305f, 17f), new Vector2(120f, 30f));
        LabelAt(bar, "HealthKitsLabel", "KITS", 14, TextAnchor.MiddleRight, Right, new Vector2(-415f, -17f), new Vector2(90f, 26f));
        store.accountHealthKits = LabelAt(bar, "AccountHealthKits", "0", 20, TextAnchor.MiddleLeft, Right, new Vector2(-305f, -17f), new Vector2(120f, 30f));

        SceneObject cash = Box(bar, "CashPanel", Right, new Vector2(-130f, 0f), new Vector2(220f, 50f));
        Fill(cash, new Color(0f, 0f, 0f, 0.35f), blocks: false);
        Picture(cash, "CashIcon", Left, new Vector2(28f, 0f), new Vector2(38f, 38f), kit.Icons[IconKind.Coin]);
        store.totalCashText = LabelAt(cash, "TotalCashText", "0", 28, TextAnchor.MiddleLeft, Left, new Vector2(125f, 0f), new Vector2(150f, 44f), Accent);
    }

    private static void Tabs(StoreController store, SceneObject canvas)
    {
        // Only a backdrop: the buttons and the marker are children of the canvas, so their offsets
        // count from the screen's left edge and not from this column. It covers 13 to 263, the
        // buttons 20 to 240 and the marker 247 to 257.
        SceneObject column = Box(canvas, "TabColumn", Left, new Vector2(138f, -20f), new Vector2(250f, 600f));
        Fill(column, Panel, blocks: false);
        (string Name, string Label, Action Open)[] tabs =
        {
            ("WeaponsTabBtn", "GUNS", store.WeaponsClicked), ("ArmourTabBtn", "ARMOUR", store.ArmourClicked),
            ("HealthKitTabBtn", "HEALTH KITS", store.HealthKitClicked), ("BulletsTabBtn", "BULLETS", store.BulletsClicked),
            ("CoinsTabBtn", "COINS", store.CoinsClicked),
        };
        // The order of the table above is a contract: entry i takes height TabY[i], and the
        // assignments after the loop pick highlights by the same index. A new tab needs a height
        // in TabY and an assignment of its own.
        var selected = new SceneObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The button's own caption stays empty because the highlight, made next, would cover
            // it; the real caption is added after the highlight. Heights lie 106 to 108 apart and
            // buttons are 92 high, which leaves gaps of 14 to 16.
            Button button = Press(canvas, tabs[i].Name, string.Empty, 0, Left, new Vector2(130f, StoreScene.TabY[i]), new Vector2(220f, 92f), new Color(0.2f, 0.25f, 0.27f), tabs[i].Open);

            // The highlighted look lies over the plain one; only the open tab's shows.
            selected[i] = Box(button.SceneObject, tabs[i].Name.Replace("Btn", "Selected", StringComparison.Ordinal), Middle, Vector2.Zero, new Vector2(220f, 92f));
            // Lets touches through, so the highlight does not take them from the button it covers.
            Fill(selected[i], new Color(0.85f, 0.62f, 0.16f), blocks: false);
            // The first tab starts highlighted, in step with the marker's starting height and with
            // the guns group, the one group Stage creates open.
            selected[i].SetActive(i == 0);
            Label(button.SceneObject, tabs[i].Name + "Label", tabs[i].Label, 22, TextAnchor.MiddleCenter);
        }

        store.weaponsTabGOSelected = selected[0];
        store.armourTabGOSelected = selected[1];
        store.healthKitTabGOSelected = selected[2];
        store.bulletTabGOSelected = selected[3];
        store.coinsTabGOSelected = selected[4];

        SceneObject marker = Box(canvas, "Selector", Left, new Vector2(252f, StoreScene.TabY[0]), new Vector2(10f, 92f));
        Fill(marker, Accent, blocks: false);
        store.SelectorGO = marker.GetComponent<UiRect>();
    }

    private static void Stage(StoreController store, SceneObject canvas, StoreCatalogue catalogue, ArtKit kit, IReadOnlyDictionary<string, Mesh> models)
    {
        store.nameText = LabelAt(canvas, "NameText", string.Empty, 36, TextAnchor.MiddleCenter, Top, new Vector2(0f, -112f), new Vector2(600f, 56f));

        Material surface = kit.Surface;
        // A group carries what belongs to one tab only, so switching the group switches all of it.
        // Name, arrows, lock and price are made outside the groups and stay when the tab changes.
        store.weaponsTabGO = TabGroup(canvas, "WeaponsTab", true);
        store.gunPlaneGO = Plane(store.weaponsTabGO, "GunPlane");
        store.Weapons3D_GO = new SceneObject[catalogue.Guns.Count];
        for (int i = 0; i < catalogue.Guns.Count; i++)
        {
            // Entry i must be the gun in catalogue row i, as the controller's names, prices and
            // cards use the same index. The art kit is indexed by the rifle's place in
            // RifleCatalog, which may differ from the row: an unknown id gives -1 and fails here.
            // Gun objects are numbered from 1, the other kinds from 0.
            store.Weapons3D_GO[i] = Rifle(store.gunPlaneGO, "StoreGun" + (i + 1), kit.Rifles[StoreScene.RifleIndex(catalogue.Guns[i].Rifle)], surface);
        }

        store.armourTabGO = TabGroup(canvas, "ArmourTab", false);
        store.armourPlaneGO = Plane(store.armourTabGO, "ArmourPlane");
        store.Armours3D_GO = Models(store.armourPlaneGO, "StoreArmour", catalogue.Armour, models, surface);
        store.healthKitTabGO = TabGroup(canvas, "HealthKitTab", false);
        store.healthKitPlaneGO = Plane(store.healthKitTabGO, "HealthKitPlane");
        store.HealthKits3D_GO = Models(store.healthKitPlaneGO, "StoreHealthKit", catalogue.HealthKits, models, surface);
        store.bulletTabGO = TabGroup(canvas, "BulletsTab", false);
        store.bulletsPlaneGO = Plane(store.bulletTabGO, "BulletsPlane");
        store.BulletsPack3D_GO = Models(store.bulletsPlaneGO, "StoreBullets", catalogue.Bullets, models, surface);
        store.coinsTabGO = TabGroup(canvas, "CoinsTab", false);
        store.coinsPlaneGO = Plane(store.coinsTabGO, "CoinsPlane");
        store.CoinsPack3D_GO = Models(store.coinsPlaneGO, "StoreCoins", catalogue.Coins, models, surface);

        store.leftMoveBtn = Press(canvas, "LeftMoveBtn", "<", 44, Middle, new Vector2(-300f, -20f), new Vector2(64f, 120f), new Color(0.2f, 0.25f, 0.27f, 0.9f), store.PreviousGun).SceneObject;
        store.rightMoveBtn = Press(canvas, "RightMoveBtn", ">", 44, Middle, new Vector2(300f, -20f), new Vector2(64f, 120f), new Color(0.2f, 0.25f, 0.27f, 0.9f), store.NextGun).SceneObject;
        // An empty holder for the two lines, so that one reference switches both.
        SceneObject lines = Box(canvas, "RightChangerLines", Middle, new Vector2(0f, -20f), new Vector2(680f, 600f));
        Fill(Box(lines, "LineTop", Top, Vector2.Zero, new Vector2(600f, 2f)), new Color(0.45f, 0.55f, 0.52f, 0.7f), blocks: false);
        Fill(Box(lines, "LineBottom", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 2f)), new Color(0.45f, 0.55f, 0.52f, 0.7f), blocks: false);
        store.rightChangerLines = lines;

        store.lockGO = Picture(canvas, "LockGO", Middle, new Vector2(-210f, 190f), new Vector2(56f, 56f), kit.Icons[IconKind.Lock]);
    }

    private static void ItemPanel(StoreController store, SceneObject canvas, ArtKit kit)
    {
        // Same place and size as the backdrop Build made first, but without a fill. Keeping the
        // two apart lets the stage be drawn between the backdrop and these controls.
        SceneObject panel = Box(canvas, "ItemWidgets", Right, new Vector2(-138f, -20f), new Vector2(256f, 600f));

        // The rows go into the guns tab group and not into this panel, so they disappear with the
        // tab.
        Specs(store, store.weaponsTabGO!, kit);
        // Shares its space with the star rows: measured from the screen's middle it covers 255
        // down to 65, the rows 250 down to 34. It starts empty because the guns tab opens first
        // and guns have stars in place of a description.
        store.detailText = LabelAt(panel, "DetailText", string.Empty, 20, TextAnchor.UpperLeft, Top, new Vector2(0f, -120f), new Vector2(220f, 190f));

        SceneObject price = Box(panel, "PriceImage", Middle, new Vector2(0f, -60f), new Vector2(220f, 56f));
        Fill(price, new Color(0f, 0f, 0f, 0.35f), blocks: false);
        store.coinsTex = Picture(price, "CoinsTex", Left, new Vector2(30f, 0f), new Vector2(38f, 38f), kit.Icons[IconKind.Coin]);
        store.cashTex = Picture(price, "CashTex", Left, new Vector2(32f, 0f), new Vector2(48f, 32f), kit.Icons[IconKind.Cash]);
        // Both icons sit at the left end of the price row, so only one may show at a time; coins
        // are the starting choice.
        store.cashTex.SetActive(false);
        store.priceTag = LabelAt(price, "PriceTag", string.Empty, 30, TextAnchor.MiddleLeft, Left, new Vector2(130f, 0f), new Vector2(150f, 50f), Accent);
        store.priceImage = price;

        store.buyBtn = Press(panel, "BuyBtn", "BUY", 28, Middle, new Vector2(0f, -150f), new Vector2(220f, 64f), Green, store.buyButtonPressed).SceneObject;

        // SELECT is a child of the OWNED tag, so it shows, hides and scales with it. It lands 170
        // below the panel's middle, where it overlaps BUY at 150, so the tag and BUY must not be
        // on together.
        SceneObject owned = Tag(panel, "PurchasedTag", "OWNED", new Color(0.25f, 0.4f, 0.55f), new Vector2(0f, -90f));
        Press(owned, "SelectBtn", "SELECT", 26, Middle, new Vector2(0f, -80f), new Vector2(220f, 64f), Green, store.SelectBtnClicked);
        store.purchasedTag = owned;
        store.EquippedTag = Tag(panel, "EquippedTag", "EQUIPPED", new Color(0.78f, 0.55f, 0.12f), new Vector2(0f, -110f));
        store.newPurchasedTag = Tag(panel, "NewPurchasedTag", "PURCHASED!", new Color(0.22f, 0.5f, 0.3f), new Vector2(0f, -150f));

        // Coin packs cannot be bought; their tab offers a free-coins video instead.
        SceneObject watch = Box(panel, "WatchVideoBtn", Middle, new Vector2(0f, -160f), new Vector2(220f, 84f));
        // Blocks touches, unlike the plain fills, because this box is itself the button. It is put
        // together by hand since it carries two captions and a CanvasGroup that the video manager
        // needs.
        Fill(watch, new Color(0.55f, 0.2f, 0.5f));
        CanvasGroup group = watch.AddComponent<CanvasGroup>();
        Button watchButton = watch.AddComponent<Button>();
        LabelAt(watch, "WatchVideoLabel", "FREE 300 COINS", 20, TextAnchor.MiddleCenter, Top, new Vector2(0f, -22f), new Vector2(210f, 36f));
        Text status = LabelAt(watch, "VideoStatusText", VideoManager.WatchText, 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(210f, 36f));
        VideoManager video = watch.AddComponent<VideoManager>();
        video.FreeCoinsButtonText = status;
        video.VideoButtonFreeCoins = group;
        video.videoIconBtn = watchButton;
        // On only when the variable is exactly "1"; an unset variable reads as null and leaves the
        // keys off.
        video.developerKeys = Environment.GetEnvironmentVariable(VideoManager.DeveloperKeysVariable) == "1";
        watch.SetActive(false);
        store.watchVideoBtn = watch;

        SceneObject processing = Box(panel, "ProcessingDlg", Middle, new Vector2(0f, -250f), new Vector2(220f, 40f));
        Fill(processing, new Color(0f, 0f, 0f, 0.6f), blocks: false);
        Label(processing, "ProcessingText", "Processing...", 18, TextAnchor.MiddleCenter);
        processing.AddComponent<HideAfter>().Seconds = 10f;
        processing.SetActive(false);
        store.processingDlg = processing;
        // Added beside whatever VideoManager does with the button. Nothing in this handler hides
        // the strip again: that is left to its HideAfter, set to 10 seconds. The strip belongs to
        // the panel and not to the button, so hiding the button does not hide it.
        watchButton.OnClick.AddListener(() =>
        {
            processing.SetActive(true);
            video.RewardedVideo_CAll_FreeCoins();
        });

        // Anchored to the screen's corner and not to the panel. At 720 high it covers 12 to 68
        // from the bottom, and the processing strip starts at 70, so there are only 2 units to
        // spare.
        Press(canvas, "LevelSelectBtn", "PLAY", 24, BottomRight, new Vector2(-138f, 40f), new Vector2(220f, 56f), new Color(0.3f, 0.33f, 0.35f), store.LevelSelectionLoad);
    }

    private static void Specs(StoreController store, SceneObject weaponsTab, ArtKit kit)
    {
        // The order decides which row each controller array gets after the loop. Changing it here
        // alone would show, say, range under the damage label.
        string[] rows = { "DAMAGE", "RANGE", "ACCURACY", "MAX ZOOM", "RELOAD" };
        store.GunSpecsTotal = new SceneObject[rows.Length];
        var stars = new SceneObject[rows.Length][];
        for (int r = 0; r < rows.Length; r++)
        {
            string name = "Spec" + rows[r].Replace(" ", string.Empty, StringComparison.Ordinal);
            // The label ends just left of the stars and grows leftwards: a small window draws it larger than the
            // layout's scale, and it must never run into them.
            SceneObject row = Box(weaponsTab, name, Right, new Vector2(-150f, 230f - r * 44f), new Vector2(260f, 40f));
            Text label = LabelAt(row, name + "Label", rows[r], 14, TextAnchor.MiddleRight, Left, new Vector2(60f, 0f), new Vector2(118f, 30f));
            label.Wrap = false;
            stars[r] = new SceneObject[5];
            for (int s = 0; s < 5; s++)
            {
                var at = new Vector2(132f + s * 25f, 0f);
                // The empty star stays on underneath and the full one lies exactly over it, so a
                // rating is shown by switching full stars only: for 3 of 5, the last two full ones
                // go off and their outlines appear. The first star begins at 121, just past the
                // label's end at 119.
                Picture(row, name + "Empty" + s, Left, at, new Vector2(22f, 22f), kit.Icons[IconKind.StarEmpty]);
                stars[r][s] = Picture(row, name + "Star" + s, Left, at, new Vector2(22f, 22f), kit.Icons[IconKind.Star]);
            }

            store.GunSpecsTotal[r] = row;
        }

        store.starsOfDamage = stars[0];
        store.starsOfRange = stars[1];
        store.starsOfAccuracy = stars[2];
        store.starsOfMaxZoom = stars[3];
        store.starsOfReload = stars[4];
    }

    private static void Dialogues(StoreController store, SceneObject canvas)
    {
        // Not modal: tabs and previous / next stay usable and close it.
        SceneObject dim = Box(canvas, "BuyDialogue", Middle, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above, so the dimming covers the whole canvas at any window
        // size.
        dim.GetComponent<UiRect>()!.Stretch();
        Fill(dim, new Color(0f, 0f, 0f, 0.45f), blocks: false);
        SceneObject box = Box(dim, "BuyDialogueBox", Middle, new Vector2(0f, -20f), new Vector2(520f, 260f));
        // This box does block, so a touch on it does not reach the stage behind.
        Fill(box, new Color(0.12f, 0.17f, 0.19f, 0.97f));
        LabelAt(box, "BuyDialogueTitle", "NOT ENOUGH CASH", 32, TextAnchor.MiddleCenter, Top, new Vector2(0f, -46f), new Vector2(480f, 50f), Accent);
        LabelAt(box, "BuyDialogueText", "You need more coins to buy this.", 22, TextAnchor.MiddleCenter, Middle, new Vector2(0f, 14f), new Vector2(480f, 40f));
        Press(box, "GetCoinsBtn", "GET COINS", 24, new Vector2(0.5f, 0f), new Vector2(-122f, 56f), new Vector2(210f, 60f), Green, store.GetCoinsClicked);
        Press(box, "CancelBtn", "CANCEL", 24, new Vector2(0.5f, 0f), new Vector2(122f, 56f), new Vector2(210f, 60f), new Color(0.45f, 0.25f, 0.22f), store.cancelClicked);
        dim.SetActive(false);
        store.buyDialogue = dim;
    }

    private static void Fades(StoreController store, SceneObject canvas)
    {
        // The opening fade takes no touches, so the store can be used while it clears.
        store.fadeIngameobject = Fade(canvas, "FadeIn", false);
        store.fadeOutgameobject = Fade(canvas, "FadeOut", true);
        // Off until the store is left; while on, it takes all touches and turns the screen black.
        store.fadeOutgameobject.SetActive(false);
    }

    /// <summary>
    /// One flag sets direction, length and blocking together: to black takes 0.9 seconds and blocks
    /// touches, clearing takes 1 second and lets them through.
    /// </summary>
    private static SceneObject Fade(SceneObject canvas, string name, bool toBlack)
    {
        SceneObject fade = Box(canvas, name, Middle, Vector2.Zero, new Vector2(1280f, 720f));
        fade.GetComponent<UiRect>()!.Stretch();
        Fill(fade, Color.Black, blocks: toBlack);
        fade.AddComponent<CanvasGroup>().BlocksRaycasts = toBlack;
        ScreenFade ramp = fade.AddComponent<ScreenFade>();
        ramp.ToBlack = toBlack;
        ramp.Seconds = toBlack ? 0.9f : 1f;
        return fade;
    }

    private static SceneObject TabGroup(SceneObject canvas, string name, bool open)
    {
        var group = new SceneObject(name, canvas.Transform);
        group.SetActive(open);
        return group;
    }

    private static SceneObject Tag(SceneObject panel, string name, string label, Color color, Vector2 at)
    {
        SceneObject tag = Box(panel, name, Middle, at, new Vector2(220f, 48f));
        Fill(tag, color, blocks: false);
        Label(tag, name + "Label", label, 24, TextAnchor.MiddleCenter);
        Animation pulse = tag.AddComponent<Animation>();
        pulse.PlayAutomatically = true;
        var clip = new AnimationClip("TagPulse", 1.2f, AnimationWrap.Loop);
        // Starts and ends at the same scale, so the loop has no jump. At 0.6 seconds a tag 220
        // wide is about 233 wide.
        clip.Track(string.Empty).Scale(0f, Vector3.One).Scale(0.6f, new Vector3(1.06f)).Scale(1.2f, Vector3.One);
        pulse.AddClip(clip);
        pulse.DefaultClip = clip;
        tag.AddComponent<Animator>().Enabled = false;
        tag.AddComponent<UiPulse>();
        tag.SetActive(false);
        return tag;
    }

    // The picture plane: an unlit card in the 3D view with the change animation that shrinks it and grows it back.
    private static SceneObject Plane(SceneObject group, string name)
    {
        var plane = new SceneObject(name, group.Transform);
        plane.Transform.LocalPosition = CardAt;
        MeshRenderer renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = CardMesh();
        // Each plane gets its own material, so a new picture on one tab's card leaves the others
        // alone. The models, by contrast, share one surface.
        renderer.Material = new Material(name + "Card", Color.White) { Unlit = true };
        renderer.CastShadows = false;
        Animation animation = plane.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var clip = new AnimationClip(StoreController.SelectionClip, 0.8f);
        // The models are children of the plane and shrink with it. At 0.4 seconds the card is
        // 0.034 wide, the moment when a change of item is least visible.
        clip.Track(string.Empty).Scale(0f, Vector3.One).Scale(0.4f, new Vector3(0.02f, 0.02f, 1f)).Scale(0.8f, Vector3.One);
        animation.AddClip(clip);
        return plane;
    }

    private static SceneObject[] Models(SceneObject plane, string prefix, IReadOnlyList<StoreItemRow> rows, IReadOnlyDictionary<string, Mesh> models, Material surface)
    {
        // One scale for the whole kind, set by its largest model: a crate of kits shows bigger than one kit.
        float largest = 0f;
        for (int i = 0; i < rows.Count; i++)
        {
            Vector3 extent = models[rows[i].Picture].Bounds.Size;
            largest = MathF.Max(largest, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
        }

        // If the largest model's longest side is 2, the scale is 0.475, and a model 1 long shows
        // at 0.475 beside it. With no rows the division gives infinity, but then the loop below
        // does not run and the result is an empty array.
        float scale = ItemSize / largest;
        var objects = new SceneObject[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            SceneObject model = Turning(plane, prefix + i);
            var body = new SceneObject("Body", model.Transform);
            Mesh mesh = models[rows[i].Picture];

            body.Transform.LocalScale = new Vector3(scale);
            // Moves the mesh's centre onto the turning axis, as meshes need not be built around
            // their origin. The offset is in the parent's units, so the centre must be scaled too:
            // a centre at height 0.5 with scale 0.475 needs -0.2375.
            body.Transform.LocalPosition = -mesh.Bounds.Center * scale;
            MeshRenderer renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = surface;
            // Goes by the object name prefix passed in from Stage, so renaming it there would lose
            // the tilt.
            if (prefix == "StoreCoins")
            {
                // Coins show their faces from a little above.
                model.GetComponent<Turntable>()!.Tilt = -30f;
            }

            model.SetActive(i == 0);
            objects[i] = model;
        }

        return objects;
    }

    private static SceneObject Rifle(SceneObject plane, string name, RifleModel rifle, Material surface)
    {
        SceneObject model = Turning(plane, name);

        // Muzzle to the right like its card, swinging a little either way: a rifle end-on shows nothing.
        Turntable turn = model.GetComponent<Turntable>()!;
        turn.Facing = 90f;
        turn.Sway = 40f;
        turn.Speed = 40f;
        turn.Tilt = 8f;
        // Runs parallel to RifleParts.All: both loops below use one index for part and position,
        // and skip parts this rifle has no mesh for without shifting the rest.
        Vector3[] rest = RifleParts.RestPositions(rifle.Design);
        var body = new SceneObject("Body", model.Transform);

        // Centred on the middle of the rifle's length, butt to muzzle, so it swings about its middle.
        float back = 0f, front = 0f;
        for (int i = 0; i < RifleParts.All.Length; i++)
        {
            Mesh? part = rifle.MeshFor(RifleParts.All[i]);
            if (part != null)
            {
                back = MathF.Min(back, rest[i].Z + part.Bounds.Min.Z);
                front = MathF.Max(front, rest[i].Z + part.Bounds.Max.Z);
            }
        }

        body.Transform.LocalScale = new Vector3(RifleScale);
        // With back at -0.3 and front at 0.7 the middle is 0.2, so the body moves by -0.2 × 0.72 =
        // -0.144. Both ends start from 0, so the origin always counts as part of the length.
        body.Transform.LocalPosition = new Vector3(0f, -0.03f, -(back + front) * 0.5f * RifleScale);
        for (int i = 0; i < RifleParts.All.Length; i++)
        {
            Mesh? mesh = rifle.MeshFor(RifleParts.All[i]);
            if (mesh == null)
            {
                continue;
            }

            var part = new SceneObject(RifleParts.All[i].Replace("Model/", string.Empty, StringComparison.Ordinal), body.Transform);
            part.Transform.LocalPosition = rest[i];
            MeshRenderer renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = surface;
        }

        // Every rifle starts hidden, whereas Models leaves its first one on; the controller has to
        // show the chosen gun.
        model.SetActive(false);
        return model;
    }

    private static SceneObject Turning(SceneObject plane, string name)
    {
        var model = new SceneObject(name, plane.Transform);
        // Relative to the card's centre: 0.32 below its lower edge and 1.1 nearer the camera, so a
        // turning model does not cut into the card.
        model.Transform.LocalPosition = new Vector3(0f, -CardHeight * 0.5f - 0.32f, -1.1f);
        model.AddComponent<Turntable>();
        return model;
    }

    private static Mesh CardMesh()
    {
        float w = CardWidth * 0.5f, h = CardHeight * 0.5f;
        // Centred on the origin, so the change animation shrinks the card towards its middle.
        // Corners run bottom left, top left, top right, bottom right; the texture coordinates and
        // normals must keep this order.
        Vector3[] vertices = { new(-w, -h, 0f), new(-w, h, 0f), new(w, h, 0f), new(w, -h, 0f) };
        // The texture's first row is its top; the window samples rows upwards from the bottom of the card.
        Vector2[] uvs = { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };
        // Two triangles sharing the diagonal from corner 0 to corner 2, both wound the same way so
        // that they face the same side.
        int[] triangles = { 0, 1, 2, 0, 2, 3 };
        // Towards negative Z, the side the camera and the models are on.
        Vector3[] normals = { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        return new Mesh("StoreCard", vertices, triangles, normals, null, uvs);
    }
}
