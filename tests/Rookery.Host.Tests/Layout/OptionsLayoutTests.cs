/*
 * Drives a headless host to a screen by clicking named objects, then collects the widgets and asks
 * UiAudit for layout problems at the same width and height the host was given. Both tests walk a
 * list in which a name is a click and null is a checkpoint, so one run audits several states in
 * sequence. Each state builds on the clicks before it, so the order of the list matters.
 */
namespace Rookery.Host.Tests.Layout;

using Rookery.Game.Scenes;
using Rookery.Hosting;
using Rookery.Platform;

/// <summary>
/// The settings dialog, the options screen's two pages and its confirmation, opened from the menu as a player opens them, measured with
/// the game's own font: every control on the screen and no two overlapping, from the smallest window to a wide one.
/// </summary>
public sealed class OptionsLayoutTests
{
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void Every_page_of_the_options_screen_fits_the_window_with_nothing_overlapping(int width, int height)
    {
        // The GUID gives each case a data folder of its own, so nothing saved in one run is there
        // at the start of another.
        string folder = Path.Combine(Path.GetTempPath(), "rookery-options-layout-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = SceneCatalog.All, ScreenWidth = width, ScreenHeight = height, RemoveDataFolder = true });
        host.Load(MenuScene.Name);
        host.Step();
        // The four nulls audit the settings dialog, the options as first opened, the bindings page
        // and the reset confirmation. Returning to the general tab has no null after it, so that
        // page is not audited a second time.
        foreach (string? click in new[] { "SettingsButton", null, "SettingsOptionsButton", null, "Options_TabBindings", null, "Options_TabGeneral", "Options_ResetProgress", null })
        {
            if (click != null)
            {
                host.Click(click);
                continue;
            }

            List<UiWidget> widgets = UiAudit.Collect(host.Engine, RunReport.GameFont);
            List<string> problems = UiAudit.Problems(widgets, width, height);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    public void The_pause_panel_with_its_options_button_and_the_options_over_it_fit_the_window(int width, int height)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-options-layout-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = SceneCatalog.All, ScreenWidth = width, ScreenHeight = height, NetworkReachable = false, RemoveDataFolder = true });
        host.Load("Level1");
        host.StepUntil(() => World.Find("Btn_pause") is { ActiveInHierarchy: true }, 20f, "the level in play");
        host.RunSeconds(0.5f);
        host.Click("Btn_pause");
        host.StepUntil(() => World.Find("Btn_options_pause") is { ActiveInHierarchy: true }, 5f, "the pause panel");
        // The first null audits the pause panel alone, the second the options opened from it.
        foreach (string? click in new[] { null, "Btn_options_pause", null })
        {
            if (click != null)
            {
                host.Click(click);
                continue;
            }

            List<string> problems = UiAudit.Problems(UiAudit.Collect(host.Engine, RunReport.GameFont), width, height);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }
}
