namespace Rookery.Host.Tests.Window;

using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Rookery.Desktop;
using Rookery.Game.Scenes;

/// <summary>
/// The menu, the store and level 1 in the real window at the smallest and at a full-HD size: the pictures the
/// README shows (docs/img/*-640x360.png and *-1920x1080.png), each checked by the window's own report (every
/// widget inside the window, nothing over anything) and by where its corner controls landed in the picture.
/// With ROOKERY_README_PICTURES=1 the pictures are written into docs/img; otherwise into a scratch folder, so a
/// test run leaves the checkout as it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizesTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay display;

    public WindowSizesTests(VirtualDisplay display)
    {
        this.display = display;
    }

    // Each screen with a control that belongs in a corner, and the colour of its face.
    [WindowTheory]
    [InlineData("menu", 640, 360, "CoinsStoreButton", "TopRight")]
    [InlineData("menu", 1920, 1080, "CoinsStoreButton", "TopRight")]
    [InlineData("store", 640, 360, "BackBtn", "TopLeft")]
    [InlineData("store", 1920, 1080, "BackBtn", "TopLeft")]
    [InlineData("level", 640, 360, "Btn_pause", "TopRight")]
    [InlineData("level", 1920, 1080, "Btn_pause", "TopRight")]
    public void EachScreenFitsTheWindowWithItsCornerControlsInTheirCorners(string screen, int width, int height, string corner, string where)
    {
        using var temp = new TempFolder();
        string name = $"{screen}-{width}x{height}.png";
        string shot = Environment.GetEnvironmentVariable("ROOKERY_README_PICTURES") == "1" ? Path.Combine(RepositoryRoot(), "docs", "img", name) : temp[name];
        string report = temp["report.json"];
        string[] scene = screen switch
        {
            "menu" => new[] { "--scene", MenuScene.Name, "--frames", "150" },
            "store" => new[] { "--scene", StoreScene.Name, "--frames", "150" },
            _ => new[] { "--scene", "Level1", "--level", "1", "--frames", "300", "--adverts", "fail=load" },
        };
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            scene.Concat(new[] { "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--report", report, "--data-dir", temp["data"] }).ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = doc.RootElement;
        Assert.Empty(root.GetProperty("layoutProblems").EnumerateArray().Select(p => p.GetString()));

        // The corner control's rectangle in the report is near its corner, and the picture shows its face there.
        JsonElement button = root.GetProperty("widgets").EnumerateArray().First(w => w.GetProperty("object").GetString() == corner && w.GetProperty("kind").GetString() == "Button");
        float x = button.GetProperty("x").GetSingle(), y = button.GetProperty("y").GetSingle();
        float w = button.GetProperty("width").GetSingle(), h = button.GetProperty("height").GetSingle();
        float margin = 0.08f * width;
        Assert.True(y < 0.15f * height, $"{corner} at y {y} is not at the top of the {height} px window");
        Assert.True(where == "TopLeft" ? x < margin : x + w > width - margin, $"{corner} at x {x}..{x + w} is not at the {where} of the {width} px window");

        // Its face: the colour at a point inside it, off its label, is the same over a patch the button's size allows.
        int px = (int)(x + w * 0.12f), py = (int)(y + h * 0.2f);
        var face = image[px, py];
        int patch = Math.Max(2, (int)(h * 0.1f));
        Assert.True(Pixels.Count(image, px, py, patch, patch, p => Pixels.Near(p, face.R, face.G, face.B, 12)) == patch * patch, $"{corner}'s face at ({px}, {py}) is not plain");
        Assert.False(Pixels.Near(image[Math.Min(width - 1, (int)(x + w + 3)), py], face.R, face.G, face.B, 6) && Pixels.Near(image[Math.Max(0, (int)x - 3), py], face.R, face.G, face.B, 6),
            $"{corner}'s face colour runs on past both its sides: the button is not where the report says");
    }

    // The report measures texts with the font file as the window draws them: the store's gold title lies where
    // the report says, and fills it, at the smallest size (held at 12 px) and at a large one.
    [WindowTheory]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void TheReportsTextRectangleIsWhereTheWindowDrawsTheText(int width, int height)
    {
        using var temp = new TempFolder();
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", StoreScene.Name, "--frames", "150", "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--screenshot", temp["store.png"], "--report", temp["report.json"], "--data-dir", temp["data"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(temp["store.png"]);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(temp["report.json"]));
        JsonElement title = doc.RootElement.GetProperty("widgets").EnumerateArray().First(w => w.GetProperty("object").GetString() == "StoreTitle");
        float x = title.GetProperty("x").GetSingle(), y = title.GetProperty("y").GetSingle();
        float w = title.GetProperty("width").GetSingle(), h = title.GetProperty("height").GetSingle();

        // The gold ink's bounding box in a generous area round the reported rectangle.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        int x0 = Math.Max(0, (int)(x - w)), x1 = Math.Min(width - 1, (int)(x + 2 * w)), y0 = Math.Max(0, (int)(y - h)), y1 = Math.Min(height - 1, (int)(y + 2 * h));
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                var p = image[px, py];
                if (p.R > 150 && p.G > 100 && p.B < 110 && p.R > p.B * 2)
                {
                    (left, right, top, bottom) = (Math.Min(left, px), Math.Max(right, px), Math.Min(top, py), Math.Max(bottom, py));
                }
            }
        }

        Assert.True(right >= 0, "no gold title drawn near where the report puts it");
        Assert.True(left >= x - 2 && right <= x + w + 2 && top >= y - 2 && bottom <= y + h + 2,
            $"the title's ink {left}..{right} x {top}..{bottom} leaves its reported rectangle {x}..{x + w} x {y}..{y + h}");
        Assert.True(right - left >= 0.85f * w, $"the title's ink is {right - left} px wide, its reported rectangle {w}: the report measures it too wide");
    }

    // Level 1 with its HUD, help box and markers: the layout's scale changes no frame's work into garbage.
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    public void OnceWarmALevelFrameAllocatesNothingAtTheLargestSizeAsAtTheReference(int width, int height)
    {
        using var temp = new TempFolder();
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", "Level1", "--level", "1", "--frames", "300", "--adverts", "fail=load",
            "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture), "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Match line = Regex.Match(run.Error, @"(\d+) bytes allocated by the (\d+) frames after warm-up");
        Assert.True(line.Success, $"no allocation line in the log:\n{run.Error}");
        Assert.Equal(300 - RaylibPresenter.WarmUpFrames, int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Equal(0L, long.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture));
    }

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
}
