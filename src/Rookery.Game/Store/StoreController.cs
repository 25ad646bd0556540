/*
 * Drives the store screen from three stored things: the tab flags, one counter per kind of item,
 * and the balance and stock in Settings. A tab click goes through OpenTab, refreshes the shared
 * texts and marks, and hands the flags to SelectTab; the later previous, next and buy presses read
 * those flags to know which kind they act on. A step moves the counter first, starts the animation
 * and schedules the matching Change method by name, which reads the counter again when it runs.
 * The frame tick slides the tab marker and rewrites the cash text when the stored balance differs
 * from the one shown.
 */
namespace Rookery.Game.Store;

using System.Globalization;
using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Runs the "Store" scene: five tabs (guns, armour, health kits, bullets, coin packs), one item of the open tab
/// on show with its picture, model, name, description and price, star rows for guns, previous and next with
/// a short change animation, the sliding tab marker, the cash and stock displays, the fades and the way back
/// to the menu. Buying, equipping and the ownership marks are in the other half of this class.
/// </summary>
public partial class StoreController : Behaviour
{
    /// <summary>
    /// Both playMoveAnimation and SetClipSpeed look the clip up by this name, so the Animation of
    /// each of the five planes has to carry it under exactly this name.
    /// </summary>
    public const string SelectionClip = "StoreGunSelectionAnimation";
    public const string MenuScene = "All_In_One";

    /// <summary>
    /// Set in OnCreate and read by VideoManager, which checks for null and for IsDestroyed before
    /// it touches the store.
    /// </summary>
    public static StoreController? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    /// <summary>
    /// One flag at a time is meant to be true. Step, OpenPlane, OpenRefresh and buyButtonPressed
    /// test them in the order guns, armour, health kits, bullets, so with two set the earlier one
    /// wins.
    /// </summary>
    public bool isWeaponSelected, isArmourSelected, isHealthKitSelected, isBulletsSelected, isCoinsSelected;

    public SceneObject? weaponsTabGO, armourTabGO, healthKitTabGO, bulletTabGO, coinsTabGO;

    public SceneObject? weaponsTabGOSelected, armourTabGOSelected, healthKitTabGOSelected, bulletTabGOSelected, coinsTabGOSelected;

    /// <summary>
    /// Counts from 1, unlike the other four counters: gun 1 uses entry 0 of the gun arrays, hence
    /// the "gunCounter - 1" at each lookup. The stored ownership and GunEquipped use the number
    /// from 1 as it is.
    /// </summary>
    public int gunCounter = 1;
    public Texture2D[] gunsTexture = Array.Empty<Texture2D>();
    public SceneObject? gunPlaneGO;

    /// <summary>
    /// Counts from 0 and indexes the armour arrays directly, as the health kit, bullet and coin
    /// counters do with theirs.
    /// </summary>
    public int armourCounter;
    public Texture2D[] armourTexture = Array.Empty<Texture2D>();
    public SceneObject? armourPlaneGO;

    public int healthKitCounter;
    public Texture2D[] healthKitTexture = Array.Empty<Texture2D>();
    public SceneObject? healthKitPlaneGO;

    public int bulletsCounter;
    public Texture2D[] bulletsTexture = Array.Empty<Texture2D>();
    public SceneObject? bulletsPlaneGO;

    public int coinsCounter;
    public Texture2D[] coinsTexture = Array.Empty<Texture2D>();
    public SceneObject? coinsPlaneGO;

    /// <summary>
    /// EquippedTag marks the item in use, purchasedTag one that is owned but not in use;
    /// EquippedMarks never leaves both on.
    /// </summary>
    public SceneObject? priceImage, buyBtn, watchVideoBtn, purchasedTag, EquippedTag, lockGO;

    /// <summary>
    /// Only the length counts here: ChangeGun lights no more spec rows than this array has entries.
    /// </summary>
    public SceneObject[] GunSpecsTotal = Array.Empty<SceneObject>();

    /// <summary>
    /// Each array is one row, filled from the left when stars are lit. Keep a row to five stars,
    /// because ChangeGun turns off the first five and no more.
    /// </summary>
    public SceneObject[] starsOfDamage = Array.Empty<SceneObject>(), starsOfRange = Array.Empty<SceneObject>(),
        starsOfAccuracy = Array.Empty<SceneObject>(), starsOfMaxZoom = Array.Empty<SceneObject>(), starsOfReload = Array.Empty<SceneObject>();

    /// <summary>
    /// The number in the name is one less than gunCounter. Entry r is how many stars are lit in row
    /// r, in the order damage, range, accuracy, max zoom, reload.
    /// </summary>
    public int[] Gun0SpecStars = Array.Empty<int>(), Gun1SpecStars = Array.Empty<int>(), Gun2SpecStars = Array.Empty<int>(),
        Gun3SpecStars = Array.Empty<int>(), Gun4SpecStars = Array.Empty<int>(), Gun5SpecStars = Array.Empty<int>(),
        Gun6SpecStars = Array.Empty<int>(), Gun7SpecStars = Array.Empty<int>(), Gun8SpecStars = Array.Empty<int>(),
        Gun9SpecStars = Array.Empty<int>();

    public Text? totalCashText;

    public int[] priceOfGunItems = Array.Empty<int>(), priceOfArmourItems = Array.Empty<int>(), priceOfHealthKitItems = Array.Empty<int>(),
        priceOfBulletsItems = Array.Empty<int>(), priceOfCoinsItems = Array.Empty<int>();

    public Text? priceTag;

    public SceneObject? leftMoveBtn, rightMoveBtn;

    public SceneObject? rightChangerLines;

    public Text? detailText;

    /// <summary>
    /// Guns have no list here: their tab switches detailText off and shows star rows instead.
    /// </summary>
    public string[] armourDetailText = Array.Empty<string>(), healthKitDetailText = Array.Empty<string>(),
        bulletsDetailText = Array.Empty<string>(), coinsDetailText = Array.Empty<string>();

    public Text? nameText;

    public string[] gunsNames = Array.Empty<string>(), armourNames = Array.Empty<string>(), healthKitNames = Array.Empty<string>(),
        bulletsNames = Array.Empty<string>(), coinsNames = Array.Empty<string>();

    /// <summary>
    /// coinsTex accompanies prices paid from the cash balance, and cashTex the prices of coin
    /// packs. buyDialogue opens when the balance is below the price; a step or a tab change closes
    /// it.
    /// </summary>
    public SceneObject? newPurchasedTag, buyDialogue, cashTex, coinsTex;

    public AudioClip? buttonClick;

    /// <summary>
    /// How much stock one purchase adds, indexed by bulletsCounter and healthKitCounter.
    /// </summary>
    public int[] giveBullets = Array.Empty<int>(), giveHealthKits = Array.Empty<int>();

    public SceneObject? BGmusic;

    public Text? accountBullets, accountHealthKits;

    public SceneObject? fadeIngameobject, fadeOutgameobject;

    public SceneObject[] Weapons3D_GO = Array.Empty<SceneObject>(), Armours3D_GO = Array.Empty<SceneObject>(),
        HealthKits3D_GO = Array.Empty<SceneObject>(), BulletsPack3D_GO = Array.Empty<SceneObject>(), CoinsPack3D_GO = Array.Empty<SceneObject>();

    public UiRect? SelectorGO;

    /// <summary>
    /// The height the marker is heading for, not where it is. The first value is the guns tab's,
    /// which is the tab open at the start.
    /// </summary>
    public float selectorYpos = 215f;

    /// <summary>
    /// Closed by VideoManager once a store reward has been paid.
    /// </summary>
    public SceneObject? processingDlg;

    // The balance as last written into totalCashText, so the frame tick formats a number only when it changes.
    // Wider than the balance, so that every stored balance, the smallest int too, differs from it the first time.
    private long shownCash = long.MinValue;

    // The five star rows in their row order, gathered once.
    private SceneObject[][]? starRows;

    protected override void OnCreate()
    {
        instance = this;
        SceneObject? keeper = World.Find("DontDestroy");
        if (keeper != null)
        {
            World.Destroy(keeper);
        }
    }

    /// <summary>
    /// Prepares the guns tab without going through WeaponsClicked, so no click sounds on entry. The
    /// defaults are written before the stock numbers are read, so a new player sees 25 bullets and
    /// 10 health kits.
    /// </summary>
    protected override void OnFirstFrame()
    {
        Time.Scale = 1f;
        if (MyAudioSettings.background == 1)
        {
            BGmusic?.SetActive(true);
        }

        ChangeGun();
        GunPurchasedOrNot();
        isWeaponSelected = true;
        GunPurchasedOrNot();
        SetClipSpeed(gunPlaneGO);
        SetClipSpeed(armourPlaneGO);
        SetClipSpeed(healthKitPlaneGO);
        SetClipSpeed(bulletsPlaneGO);
        SetClipSpeed(coinsPlaneGO);
        ShowCash();
        // Gun numbers start at 1, so 0 means that no gun is equipped.
        WriteDefault(SettingKeys.GunEquipped, 0);
        // Armour counts from 0, so 0 would mean the first armour is worn. The value 10 matches no
        // armour while the list has ten entries or fewer; a longer list would show its eleventh as
        // equipped.
        WriteDefault(SettingKeys.ArmourEquipped, 10);
        WriteDefault(SettingKeys.TotalBullets, 25);
        WriteDefault(SettingKeys.TotalHealthKits, 10);
        SetNumber(accountBullets, Settings.GetInt(SettingKeys.TotalBullets));
        SetNumber(accountHealthKits, Settings.GetInt(SettingKeys.TotalHealthKits));
        Invoke(nameof(OffFader), 1f);
        // The player came for coins, so the coin tab replaces the guns tab just prepared;
        // SelectTab inside CoinsClicked clears isWeaponSelected again. The menu's flag is reset so
        // that the next visit opens on guns.
        if (MenuController.isComeFromCoinBtn)
        {
            CoinsClicked();
            isCoinsSelected = true;
            ChangeCoins();
            MenuController.isComeFromCoinBtn = false;
        }
    }

    protected override void OnFrame()
    {
        if (SelectorGO != null)
        {
            Vector2 at = SelectorGO.AnchoredPosition;
            // Each frame covers a share of the distance left, so the marker slows as it arrives.
            // At 60 frames a second the share is about 0.083: from 215 towards 107 the first frame
            // moves it 9, to 206. The clamp makes a frame longer than 0.2 s land on the target
            // instead of passing it.
            float t = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
            SelectorGO.AnchoredPosition = new Vector2(at.X, at.Y + (selectorYpos - at.Y) * t);
        }

        if (Bindings.Released(GameAction.Back))
        {
            Scenes.Load(MenuScene);
        }

        // Checked each frame because VideoManager can add a reward to the stored balance while the
        // store is open.
        ShowCash();
    }

    /// <summary>
    /// Does not call ChangeGun: the gun's picture, model and stars are still as it last left them,
    /// since the other tabs change their own. The name, price, detail text and marks are shared by
    /// the tabs and have to be written again.
    /// </summary>
    public void WeaponsClicked()
    {
        OpenTab(215f, true, gunPlaneGO);
        if (nameText != null)
        {
            nameText.Value = Entry(gunsNames, gunCounter - 1);
        }

        if (detailText != null)
        {
            detailText.Enabled = false;
        }

        // Provisional: OwnedDisplay, reached through GunPurchasedOrNot below, hides the lock again
        // if the gun is owned.
        lockGO?.SetActive(true);
        SelectTab(true, false, false, false, false);
        GunPurchasedOrNot();
        CheckGunEquippedorNot();
        SetPrice(Entry(priceOfGunItems, gunCounter - 1), false);
    }

    public void ArmourClicked()
    {
        OpenTab(107f, true, armourPlaneGO);
        lockGO?.SetActive(true);
        ChangeArmour();
        EnableDetail();
        SelectTab(false, true, false, false, false);
        ArmourPurchasedOrNot();
        SetPrice(Entry(priceOfArmourItems, armourCounter), false);
    }

    public void HealthKitClicked()
    {
        // The marker sits a pixel below the middle, where the health-kit tab button is.
        OpenTab(-1f, true, healthKitPlaneGO);
        HideOwnedMarks();
        // Clears the stored bought mark, so a pack bought earlier shows its price and can be
        // bought again.
        forgetHealthKitPurchased();
        lockGO?.SetActive(false);
        ChangeHealthKit();
        EnableDetail();
        SelectTab(false, false, true, false, false);
        HealthKitPurchasedOrNot();
        SetPrice(Entry(priceOfHealthKitItems, healthKitCounter), false);
    }

    public void BulletsClicked()
    {
        OpenTab(-107f, true, bulletsPlaneGO);
        HideOwnedMarks();
        forgetBulletsPurchased();
        lockGO?.SetActive(false);
        ChangeBullets();
        EnableDetail();
        SelectTab(false, false, false, true, false);
        BulletsPurchasedOrNot();
        SetPrice(Entry(priceOfBulletsItems, bulletsCounter), false);
    }

    /// <summary>
    /// Also reached from GetCoinsClicked, when the player lacked the cash for a purchase. Browsing
    /// is off here, which hides the previous and next controls.
    /// </summary>
    public void CoinsClicked()
    {
        OpenTab(-215f, false, coinsPlaneGO);
        HideOwnedMarks();
        ChangeCoins();
        lockGO?.SetActive(false);
        EnableDetail();
        SelectTab(false, false, false, false, true);
        CoinsPurchasedOrNot();
        SetPrice(Entry(priceOfCoinsItems, coinsCounter), true);
    }

    /// <summary>
    /// Serves whichever tab is open, not just guns; Step chooses the counter from the tab flags.
    /// </summary>
    public void PreviousGun() => Step(-1);

    public void NextGun() => Step(+1);

    /// <summary>
    /// Call it after the counter has moved and while the tab's flag is set, since both the plane
    /// and the refresh are picked from the flags. The refresh reads the counter when it fires, so a
    /// second step within the delay already shows the later item.
    /// </summary>
    public void playMoveAnimation()
    {
        clickSound();
        Animation? gunAnimation = gunPlaneGO?.GetComponent<Animation>();
        if (gunAnimation != null)
        {
            gunAnimation.Enabled = false;
            gunAnimation.Enabled = true;
        }

        OpenPlane()?.GetComponent<Animation>()?.Play(SelectionClip, PlayMode.StopAll);

        // The counter has moved already; the picture, model and texts change in the middle of the animation.
        Invoke(OpenRefresh(), 0.2f);
    }

    public void ChangeGun()
    {
        int n = gunCounter;
        SwitchAnimation(EquippedTag, false);
        // All stars go dark before any are lit; otherwise a gun with fewer stars would keep those
        // of the gun before it.
        SceneObject[][] rows = StarRows();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int s = 0; s < rows[r].Length && s < 5; s++)
            {
                rows[r][s].SetActive(false);
            }
        }

        CheckGunEquippedorNot();
        SetPicture(gunPlaneGO, gunsTexture, n - 1);
        ShowOnly(Weapons3D_GO, n - 1);
        // With counts of 3 and 4 in the first two entries, three damage stars and four range stars
        // light up. Rows without a count stay dark, and a count larger than its row stops at the
        // row's end.
        int[] stars = GunStars(n);
        for (int r = 0; r < GunSpecsTotal.Length && r < stars.Length; r++)
        {
            // Rows past the fifth have no stars to light.
            if (r >= rows.Length)
            {
                continue;
            }

            for (int s = 0; s < stars[r] && s < rows[r].Length; s++)
            {
                rows[r][s].SetActive(true);
            }
        }

        SetPrice(Entry(priceOfGunItems, n - 1), false);
        if (nameText != null)
        {
            nameText.Value = Entry(gunsNames, n - 1);
        }

        GunPurchasedOrNot();
    }

    public void ChangeArmour()
    {
        ShowItem(armourPlaneGO, armourTexture, Armours3D_GO, priceOfArmourItems, armourNames, armourDetailText, armourCounter, false);
        CheckArmourEquippedorNot();
        ArmourPurchasedOrNot();
    }

    public void ChangeHealthKit()
    {
        // Has to come before HealthKitPurchasedOrNot, which would otherwise find the old mark and
        // hide the price and the buy button. It clears the item coming on show; the one left
        // behind keeps its mark until it is shown again.
        forgetHealthKitPurchased();
        ShowItem(healthKitPlaneGO, healthKitTexture, HealthKits3D_GO, priceOfHealthKitItems, healthKitNames, healthKitDetailText, healthKitCounter, false);
        HealthKitPurchasedOrNot();
    }

    public void ChangeBullets()
    {
        SwitchAnimation(EquippedTag, false);
        SetPicture(bulletsPlaneGO, bulletsTexture, bulletsCounter);
        ShowOnly(BulletsPack3D_GO, bulletsCounter);
        forgetBulletsPurchased();
        ShowTexts(priceOfBulletsItems, bulletsNames, bulletsDetailText, bulletsCounter, false);
        BulletsPurchasedOrNot();
    }

    public void ChangeCoins()
    {
        ShowItem(coinsPlaneGO, coinsTexture, CoinsPack3D_GO, priceOfCoinsItems, coinsNames, coinsDetailText, coinsCounter, true);
        CoinsPurchasedOrNot();
    }

    public void OffFader() => fadeIngameobject?.SetActive(false);

    public void OnFader() => fadeOutgameobject?.SetActive(true);

    public void BackToMainMenu()
    {
        clickSound();
        Scenes.Load(MenuScene);
    }

    /// <summary>
    /// The load waits one second for the fade that OnFader starts, whereas BackToMainMenu loads at
    /// once.
    /// </summary>
    public void LevelSelectionLoad()
    {
        clickSound();
        OnFader();
        Invoke(nameof(LoadSelection), 1f);
    }

    /// <summary>After the fade: the menu, opened on its level screen.</summary>
    public void LoadSelection()
    {
        MenuController.isComeFromLevelSelection = true;
        Scenes.Load(MenuScene);
    }

    public void clickSound()
    {
        if (MyAudioSettings.soundEffects == 1 && buttonClick != null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(buttonClick, 2f);
        }
    }

    /// <summary>
    /// The part common to the five tab clicks. It leaves the tab flags alone, so each caller must
    /// also call SelectTab, or steps and purchases would still act on the tab open before.
    /// </summary>
    private void OpenTab(float markerY, bool browsing, SceneObject? plane)
    {
        selectorYpos = markerY;
        clickSound();
        leftMoveBtn?.SetActive(browsing);
        rightMoveBtn?.SetActive(browsing);
        rightChangerLines?.SetActive(browsing);
        buyDialogue?.SetActive(false);
        SwitchAnimation(EquippedTag, false);
        if (plane != null)
        {
            plane.Transform.LocalScale = Vector3.One;
        }
    }

    // Consumables and coin packs are never owned or equipped: their tabs drop the marks of guns and armour.
    private void HideOwnedMarks()
    {
        EquippedTag?.SetActive(false);
        purchasedTag?.SetActive(false);
        newPurchasedTag?.SetActive(false);
        SwitchAnimation(EquippedTag, false);
        SwitchAnimation(newPurchasedTag, false);
    }

    /// <summary>
    /// Pass exactly one true. Each value drives the flag and both of the tab's objects, which keeps
    /// what is highlighted in line with what the buttons act on.
    /// </summary>
    private void SelectTab(bool guns, bool armour, bool healthKits, bool bullets, bool coins)
    {
        isWeaponSelected = guns;
        isArmourSelected = armour;
        isHealthKitSelected = healthKits;
        isBulletsSelected = bullets;
        isCoinsSelected = coins;
        weaponsTabGO?.SetActive(guns);
        armourTabGO?.SetActive(armour);
        healthKitTabGO?.SetActive(healthKits);
        bulletTabGO?.SetActive(bullets);
        coinsTabGO?.SetActive(coins);
        weaponsTabGOSelected?.SetActive(guns);
        armourTabGOSelected?.SetActive(armour);
        healthKitTabGOSelected?.SetActive(healthKits);
        bulletTabGOSelected?.SetActive(bullets);
        coinsTabGOSelected?.SetActive(coins);
    }

    private void Step(int by)
    {
        buyDialogue?.SetActive(false);
        SwitchAnimation(purchasedTag, false);
        // The buy control follows the item at once; the picture and the texts change halfway through the animation.
        if (isWeaponSelected)
        {
            // Guns run from 1 to the number of pictures, the other kinds from 0 to one less. With
            // ten pictures the last gun is 10 and the last armour is 9. The picture array sets the
            // limit, so names, prices and models need as many entries.
            if (Moves(ref gunCounter, by, 1, gunsTexture.Length))
            {
                GunPurchasedOrNot();
                playMoveAnimation();
            }
        }
        else if (isArmourSelected)
        {
            if (Moves(ref armourCounter, by, 0, armourTexture.Length - 1))
            {
                ArmourPurchasedOrNot();
                playMoveAnimation();
            }
        }
        else if (isHealthKitSelected)
        {
            if (Moves(ref healthKitCounter, by, 0, healthKitTexture.Length - 1))
            {
                // No ownership refresh here, unlike guns and armour: the new item may still carry
                // a bought mark from an earlier purchase, which ChangeHealthKit clears when it
                // runs. Bullets work the same way.
                playMoveAnimation();
            }
        }
        else if (isBulletsSelected)
        {
            if (Moves(ref bulletsCounter, by, 0, bulletsTexture.Length - 1))
            {
                playMoveAnimation();
            }
        }
        else if (isCoinsSelected && Moves(ref coinsCounter, by, 0, coinsTexture.Length - 1))
        {
            playMoveAnimation();
        }
    }

    // No wrap-around: at either end of a kind the control does nothing.
    private static bool Moves(ref int counter, int by, int first, int last)
    {
        // The counter is written only when the result is in range, so a refused step leaves it as
        // it was and the caller starts no animation. An empty list gives a last below first, and
        // then no step passes.
        int next = counter + by;
        if (next < first || next > last)
        {
            return false;
        }

        counter = next;
        return true;
    }

    private SceneObject? OpenPlane() =>
        isWeaponSelected ? gunPlaneGO : isArmourSelected ? armourPlaneGO : isHealthKitSelected ? healthKitPlaneGO
        : isBulletsSelected ? bulletsPlaneGO : isCoinsSelected ? coinsPlaneGO : null;

    /// <summary>
    /// Yields the method name that Invoke calls, so the Change methods must stay callable without
    /// arguments. With no flag set it falls through to coins, where OpenPlane gives null; Step
    /// never gets here in that state.
    /// </summary>
    private string OpenRefresh() =>
        isWeaponSelected ? nameof(ChangeGun) : isArmourSelected ? nameof(ChangeArmour) : isHealthKitSelected ? nameof(ChangeHealthKit)
        : isBulletsSelected ? nameof(ChangeBullets) : nameof(ChangeCoins);

    /// <summary>
    /// The index n counts from 0 and is used for all the arrays, so entry n of each must describe
    /// the same item. Guns do not come through here: they count from 1 and have stars in place of a
    /// description.
    /// </summary>
    private void ShowItem(SceneObject? plane, Texture2D[] textures, SceneObject[] models, int[] prices, string[] names, string[] details, int n, bool dollars)
    {
        SwitchAnimation(EquippedTag, false);
        SetPicture(plane, textures, n);
        ShowOnly(models, n);
        ShowTexts(prices, names, details, n, dollars);
    }

    private void ShowTexts(int[] prices, string[] names, string[] details, int n, bool dollars)
    {
        SetPrice(Entry(prices, n), dollars);
        if (nameText != null)
        {
            nameText.Value = Entry(names, n);
        }

        if (detailText != null)
        {
            detailText.Value = Entry(details, n);
        }
    }

    private void EnableDetail()
    {
        if (detailText != null)
        {
            detailText.Enabled = true;
        }
    }

    /// <summary>
    /// A price of 500 reads "500" when paid from the balance and "500 $" for a coin pack. The
    /// invariant culture keeps the digits the same in every language.
    /// </summary>
    private void SetPrice(int price, bool dollars)
    {
        if (priceTag != null)
        {
            string digits = price.ToString(CultureInfo.InvariantCulture);
            priceTag.Value = dollars ? digits + " $" : digits;
        }
    }

    private void ShowCash()
    {
        int cash = Settings.GetInt(SettingKeys.TotalCash);
        // While totalCashText is missing, shownCash stays as it is, so the balance is written as
        // soon as there is a text. Spend sets shownCash too, which spares a second write after a
        // purchase.
        if (cash != shownCash && totalCashText != null)
        {
            shownCash = cash;
            totalCashText.Value = cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// This order must match the order of the counts in the Gun0SpecStars to Gun9SpecStars arrays.
    /// The result is kept from the first call, so replacing one of the star arrays later has no
    /// effect.
    /// </summary>
    private SceneObject[][] StarRows() => starRows ??= new[] { starsOfDamage, starsOfRange, starsOfAccuracy, starsOfMaxZoom, starsOfReload };

    /// <summary>
    /// Takes the number from 1: gun 2 gets Gun1SpecStars. A number outside 1 to 10 gets an empty
    /// list and so shows no stars; an eleventh gun needs a new array and a new case.
    /// </summary>
    private int[] GunStars(int gun) => gun switch
    {
        1 => Gun0SpecStars,
        2 => Gun1SpecStars,
        3 => Gun2SpecStars,
        4 => Gun3SpecStars,
        5 => Gun4SpecStars,
        6 => Gun5SpecStars,
        7 => Gun6SpecStars,
        8 => Gun7SpecStars,
        9 => Gun8SpecStars,
        10 => Gun9SpecStars,
        _ => Array.Empty<int>(),
    };

    private static void SetPicture(SceneObject? plane, Texture2D[] textures, int n)
    {
        Material? material = plane?.GetComponent<MeshRenderer>()?.Material;
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends. When n is out of range the previous picture stays.
        if (material != null && (uint)n < (uint)textures.Length)
        {
            material.MainTexture = textures[n];
        }
    }

    /// <summary>
    /// An n outside the array hides all the models. Other kinds' models are not touched.
    /// </summary>
    private static void ShowOnly(SceneObject[] models, int n)
    {
        for (int i = 0; i < models.Length; i++)
        {
            models[i].SetActive(i == n);
        }
    }

    /// <summary>
    /// Tied to the delay in playMoveAnimation: at double speed, 0.4 s of the clip has played when
    /// the item changes after 0.2 s. Change one and the other has to follow.
    /// </summary>
    private static void SetClipSpeed(SceneObject? plane)
    {
        AnimationState? clip = plane?.GetComponent<Animation>()?.GetState(SelectionClip);
        if (clip != null)
        {
            clip.Speed = 2f;
        }
    }

    /// <summary>
    /// Starts or stops the tag's animator only; whether the tag is visible is set separately
    /// through SetActive.
    /// </summary>
    private static void SwitchAnimation(SceneObject? tag, bool on)
    {
        Animator? animator = tag?.GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = on;
        }
    }

    private static void WriteDefault(string key, int value)
    {
        // Tests for the key, not for a zero, so a player who has used up all bullets or kits is
        // not given the starting stock again.
        if (!Settings.HasKey(key))
        {
            Settings.SetInt(key, value);
        }
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text != null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A missing or null entry becomes an empty text, so a list that is too short blanks the label
    /// instead of throwing.
    /// </summary>
    private static string Entry(string[] values, int n) => (uint)n < (uint)values.Length ? values[n] ?? string.Empty : string.Empty;

    /// <summary>
    /// An index outside the list gives 0, so price and stock lists need an entry for every item a
    /// counter can reach.
    /// </summary>
    private static int Entry(int[] values, int n) => (uint)n < (uint)values.Length ? values[n] : 0;

    /// <summary>
    /// Shared state is fetched through the current engine rather than kept in a static field;
    /// VideoManager holds its own flags in the same way.
    /// </summary>
    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public StoreController? instance = null;
    }
}
