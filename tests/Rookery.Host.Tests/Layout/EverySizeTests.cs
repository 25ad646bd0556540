namespace Rookery.Host.Tests.Layout;

using Rookery.AdvertScene;
using Rookery.Host.Tests.Window;
using Rookery.Platform;

/// <summary>
/// Every screen and panel of the game at every window size of the table: each visible widget inside the
/// window, no two controls or texts of one canvas over each other. Each tour is played through the game's own
/// input and checks the layout (<c>expect-layout</c>) wherever it stops.
/// </summary>
public sealed class EverySizeTests
{
    // A first start: the title, the policy, the menu with its dialogs and the options screen, the map,
    // the level screen with its notice for a locked level, the advert wait and the loading screen, level 1's HUD, pause panel, options, a rifle's
    // notice, the pad's notice, the scope and a shot's captions, a won level and the way back. No advert loads
    // here (they have a tour of their own), so none comes over the screens at a moment the script cannot know.
    private const string FirstStart = """
        expect-scene Startup
        frames 5
        expect-layout
        wait-until 10 expect-scene PrivacyPolicy
        frames 5
        expect-layout
        click PolicyAcceptButton
        wait-until 10 expect-scene All_In_One
        wait 1
        expect-layout
        click SettingsButton
        frames 2
        expect-layout
        click SettingsOptionsButton
        frames 2
        expect-layout
        click Options_ResetProgress
        frames 2
        expect-layout
        click OptionsConfirm_Cancel
        click Options_TabBindings
        frames 2
        expect-layout
        click Options_Close
        frames 2
        click SettingsCloseButton
        click QuitButton
        frames 2
        expect-layout
        wait-until 10 expect-active QuitDialog
        expect-layout
        click QuitNoButton
        click PlayButton
        frames 2
        expect-layout
        click MapPlayButton
        frames 2
        expect-layout
        click Level2Button
        click LevelsPlayButton
        wait-until 10 expect-active LevelsLockedNotice
        expect-layout
        click Level1Button
        click LevelsPlayButton
        frames 2
        expect-layout
        wait-until 10 expect-active LoadingScreen
        expect-layout
        wait-until 20 expect-scene Level1
        wait-until 10 expect-text Text_killed "0 / 2"
        expect-layout
        key Escape
        wait-until 3 expect-active Panel_Pause
        wait 2.5
        expect-layout
        click Btn_options_pause
        frames 2
        expect-layout
        click Options_Close
        frames 2
        key Escape
        frames 2
        key Alpha2
        frames 2
        expect-layout
        pad-connect
        frames 2
        expect-layout
        frames 2
        aim Crow-1 1
        tap @zoom
        wait-until 2 expect-active ScopeBar
        expect-layout
        aim Crow-1 0.05
        tap @fire
        frames 3
        expect-layout
        wait-until 15 expect-text Text_killed "1 / 2"
        wait-until 15 expect-camera MainCamera
        tap @zoom
        wait-until 2 expect-inactive ScopeBar
        wait 1.5
        aim Crow-2 1
        tap @zoom
        wait-until 2 expect-active ScopeBar
        aim Crow-2 0.05
        tap @fire
        wait-until 15 expect-text Text_killed "2 / 2"
        wait-until 10 expect-active Panel_Complete
        wait 1
        expect-layout
        click Btn_menu_complete
        wait-until 20 expect-scene All_In_One
        wait 1
        expect-layout
        """;

    // A later start: the title, then the splash instead of the policy, then the menu.
    private const string LaterStart = """
        expect-scene Startup
        wait-until 10 expect-scene Splash
        frames 5
        expect-layout
        wait-until 20 expect-scene All_In_One
        wait 1
        expect-layout
        """;

    private const string AcceptThePolicy = """
        wait-until 10 expect-scene PrivacyPolicy
        click PolicyAcceptButton
        wait-until 10 expect-scene All_In_One
        """;

    // The store from the menu: every tab, a rifle the purse cannot pay for, the coins' free video.
    private const string Store = """
        expect-scene Store
        wait-until 3 expect-inactive FadeIn
        expect-layout
        click RightMoveBtn
        wait 1
        expect-layout
        click RightMoveBtn
        click RightMoveBtn
        wait 1
        click BuyBtn
        frames 2
        expect-active BuyDialogue
        expect-layout
        click CancelBtn
        click ArmourTabBtn
        wait 1
        expect-layout
        click HealthKitTabBtn
        wait 1
        expect-layout
        click BulletsTabBtn
        wait 1
        expect-layout
        click CoinsTabBtn
        wait 1
        expect-layout
        """;

    // A player who owns the Marksman and has 1500 coins: owned, selected and equipped, then a purchase.
    private const string StorePurchases = """
        expect-scene Store
        wait-until 3 expect-inactive FadeIn
        click RightMoveBtn
        wait 0.5
        expect-active PurchasedTag
        expect-layout
        click SelectBtn
        frames 2
        expect-active EquippedTag
        expect-layout
        click LeftMoveBtn
        wait 0.5
        click BuyBtn
        frames 2
        expect-setting Gun1Bought "True"
        expect-layout
        """;

    // A level run out of time, with captions on: a missed shot's lines above the shoot area, the fail panel, and the
    // loading screen that comes over it on the way to the menu.
    private const string Failed = """
        expect-scene Level1
        wait-until 10 expect-text Text_killed "0 / 2"
        tap @fire
        frames 3
        expect-layout
        wait-until 70 expect-active Panel_Fail
        wait 1
        expect-layout
        click Btn_menu_fail
        expect-layout
        wait-until 20 expect-scene All_In_One
        wait 1
        expect-layout
        """;

    // The Quick Hunt: its board with the countdown, its pause and its result.
    private const string QuickHunt = """
        expect-scene QuickHunt
        wait 1
        expect-layout
        wait 12
        key Escape
        wait-until 2 expect-active Panel_HuntPaused
        expect-layout
        key Escape
        wait-until 40 expect-active Panel_HuntResult
        wait 1
        expect-layout
        """;

    // The house adverts and the consent form over a world.
    private const string Adverts = """
        expect-scene Adverts
        wait-until 5 expect-active ConsentForm
        expect-layout
        click ConsentAgree
        wait 1
        click AdsShowBanner
        frames 2
        expect-layout
        click AdsInterstitial
        frames 2
        expect-layout
        wait 3.1
        click InterstitialClose
        click AdsHideBanner
        click AdsRewarded
        wait 1
        expect-layout
        wait 10
        expect-layout
        click RewardedClose
        """;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AFirstStartFromTheTitleToAWonLevel(int width, int height) =>
        Pass(LayoutTour.Play(FirstStart, width, height, adverts: new HouseAdSettings { FailLoads = true }));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ALaterStartThroughTheSplash(int width, int height)
    {
        using var folder = new TempFolder();
        Pass(LayoutTour.Play(AcceptThePolicy, width, height, dataDir: folder.Path));
        Pass(LayoutTour.Play(LaterStart, width, height, dataDir: folder.Path));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheStoreAndItsDialogue(int width, int height) => Pass(LayoutTour.Play(Store, width, height, scene: "Store"));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheStoresOwnedEquippedAndBoughtTags(int width, int height)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["settings.json"], "{ \"Gun2Bought\": \"True\", \"GunEquipped\": 0, \"TotalCash\": 1500, \"UnlockLevel\": 1 }");
        Pass(LayoutTour.Play(StorePurchases, width, height, scene: "Store", dataDir: folder.Path));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AFailedLevel(int width, int height)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["settings.json"], "{ \"Captions\": \"True\" }");
        Pass(LayoutTour.Play(Failed, width, height, scene: "Level1", level: 1, adverts: new HouseAdSettings { FailLoads = true }, dataDir: folder.Path));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheQuickHunt(int width, int height) => Pass(LayoutTour.Play(QuickHunt, width, height, scene: "QuickHunt"));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheAdvertsAndTheConsentForm(int width, int height) =>
        Pass(LayoutTour.Play(Adverts, width, height, scene: AdvertSceneDefinition.SceneName, adverts: new HouseAdSettings { ConsentRequired = true }));

    // The last level's panels, which no tour reaches in a test's time: its own complete panel, whose title is the
    // longest, the others over its eleven-crow HUD, and last the loading screen back to the menu (it starts loading).
    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheLastLevelsPanels(int width, int height) =>
        Pass(LayoutTour.PanelProblems("wait-until 20 expect-text Text_killed \"0 / 11\"", width, height, "Level4", 8, "Panel_CompleteLast", "Panel_Complete", "Panel_Fail", "Panel_LoadingMenu") is { Count: > 0 } found ? string.Join("\n", found) : null);

    // The keyboard's and pad's focus frame over every screen of a first start played by the pad alone
    // (scripts/pad-menus.rook), with the layout checked after every press.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void AFirstStartByThePadWithItsFocusFrame(int width, int height)
    {
        var script = new System.Text.StringBuilder();
        foreach (string line in File.ReadAllLines(Path.Combine(RepositoryRoot(), "scripts", "pad-menus.rook")))
        {
            script.AppendLine(line);
            if (line.StartsWith("pad ", StringComparison.Ordinal))
            {
                script.AppendLine("frames 2").AppendLine("expect-layout");
            }
        }

        Pass(LayoutTour.Play(script.ToString(), width, height));
    }

    // The version stands in the title's bottom-right corner of the window itself, on a wide screen as on a square one.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheVersionIsInTheTitlesCorner(int width, int height)
    {
        Rect version = LayoutTour.WidgetAfter("expect-scene Startup\nframes 3", width, height, "StartupVersion");
        float k = UiScale.Of(width, height);
        Assert.True(version.XMax > width - 12f * k - 1f && version.XMax <= width, $"the version ends at x {version.XMax} of {width}");
        Assert.True(version.YMax > height - 20f * k && version.YMax <= height, $"the version ends at y {version.YMax} of {height}");
    }

    public static TheoryData<int, int> Sizes => LayoutTour.Sizes;

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rookery.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (with Rookery.sln) is not above " + AppContext.BaseDirectory);
    }

    private static void Pass(string? failure) => Assert.True(failure == null, failure);
}
