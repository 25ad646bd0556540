namespace Rookery.Host.Tests.Window;

using Rookery.Game.Scenes;
using Rookery.Host.Tests.Scripting;

/// <summary>The options screen and a caption as the real window draws them (the README's pictures come from the same scripts).</summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay display;

    public OptionsWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void The_options_screen_opened_from_the_settings_dialog_draws_its_gold_close_button_and_slider_fills(int width, int height)
    {
        using var temp = new TempFolder();
        string shot = temp["options.png"];

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", MenuScene.Name, "--offline", "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture), "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", ScriptsFolderTests.ScriptPath("options-screen.rook"), "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        float k = width / 1280f;
        int S(float v) => (int)(v * k);

        // The Close button at the foot of the card, and the music volume's full gold fill in the right column.
        Assert.True(Pixels.Count(image, S(540), S(630), S(60), S(40), p => Pixels.Near(p, 237, 184, 69, 30)) > S(60) * S(40) / 2, $"close button pixel {image[S(560), S(650)]}");
        Assert.True(Pixels.Count(image, S(960), S(186), S(100), S(12), p => Pixels.Near(p, 237, 184, 69, 30)) > S(100) * S(12) / 2, $"music fill pixel {image[S(1000), S(192)]}");
    }

    [WindowFact]
    public void A_shot_with_captions_on_writes_its_caption_above_the_shoot_corner()
    {
        using var temp = new TempFolder();
        string shot = temp["caption.png"];
        ScriptsFolderTests.CopyFixture("captions-level-1.rook", temp["data"]);

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", "Level1", "--level", "1", "--offline", "--script", ScriptsFolderTests.ScriptPath("captions-level-1.rook"),
            "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);

        // Light letters right-aligned in the right-hand column, just above the shoot corner's top (a third of the way up).
        Assert.True(Pixels.Count(image, 1150, 440, 115, 45, p => p.R > 220 && p.G > 210 && p.B > 170) > 60, $"caption pixel {image[1220, 452]}");
    }
}
