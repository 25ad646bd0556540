/*
 * Runs the game as a child process on the shared display and judges it from outside, by its exit
 * code and, for the store's looks, by counting pixels in a saved screenshot. Each test gives the
 * game its own temporary data folder, so no saved state passes between runs. The purchase test
 * fills that folder from fixtures before launch and leaves the playing to a script.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Game.Scenes;

/// <summary>The store in the real window at 1280 × 720, and a visit to it played from the menu into level 1.</summary>
[Collection(WindowCollection.Name)]
public sealed class StoreWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly VirtualDisplay display;

    public StoreWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowFact]
    public void TheStoreShowsTheGunsCardItsTurningModelAndReadableStars()
    {
        using var temp = new TempFolder();
        string shot = temp["store.png"];
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", StoreScene.Name, "--frames", "120", "--screenshot", shot, "--data-dir", temp["data"]);
        // The exit code is checked before the screenshot is loaded, so a failed run reports the
        // game's own error output rather than a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngImage image = PngImage.Load(shot);

        // The card's frame, and the Ranger's olive furniture on it.
        Assert.True(Pixels.Count(image, 416, 136, 448, 6, p => Pixels.Near(p, 0x6F, 0x8C, 0x84, 30)) > 800, $"card frame pixel {image[640, 139]}");
        Assert.True(Pixels.Count(image, 430, 150, 420, 200, p => Pixels.Near(p, 0x4E, 0x56, 0x36, 40)) > 1500, "no rifle on the card");

        // The turning model below the card stands out from the stage's dark background.
        Assert.True(Pixels.Count(image, 380, 380, 520, 240, p => !Pixels.Near(p, 26, 38, 43, 25)) > 3000, "no model on the stage");

        // Each spec row lights as many gold stars as the Ranger has: damage, range, accuracy, max zoom, reload.
        int[] stars = StoreCatalogueData.Default.Guns[0].Stars;
        for (int row = 0; row < stars.Length; row++)
        {
            for (int s = 0; s < 5; s++)
            {
                // Stars sit 25 px apart and rows 44 px apart; row 1, star 2 is sampled from x =
                // 1172, y = 164.
                int gold = Pixels.Count(image, 1122 + 25 * s, 120 + 44 * row, 20, 20, IsGold);
                // The comparison works both ways: with 3 stars, boxes 0 to 2 need more than 40
                // gold pixels and boxes 3 and 4 must not have them.
                Assert.True((gold > 40) == (s < stars[row]), $"row {row}, star {s}: {gold} gold pixels for {stars[row]} stars");
            }
        }
    }

    [WindowFact]
    public void BuyingTheFirstGunInTheStoreArmsLevelOneWithIt()
    {
        using var temp = new TempFolder();
        string root = RepositoryRoot();
        Directory.CreateDirectory(temp["data"]);
        foreach (string file in Directory.GetFiles(Path.Combine(root, "scripts", "fixtures", "buy-gun-1")))
        {
            File.Copy(file, Path.Combine(temp["data"], Path.GetFileName(file)));
        }

        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout,
            "--scene", MenuScene.Name, "--script", Path.Combine(root, "scripts", "buy-gun-1.rook"), "--data-dir", temp["data"]);

        // The exit code is the only verdict here, so a script step that goes wrong shows up only
        // if it makes the game exit with another code.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    /// <summary>
    /// The upper limits on green and blue keep white pixels, which pass the red and green minimums,
    /// from counting as gold.
    /// </summary>
    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 150 && p.G < 220 && p.B < 110;

    /// <summary>
    /// Walks up from the test binaries' folder to the first one holding Rookery.sln; the parent of
    /// the drive's root is null, which ends the loop.
    /// </summary>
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
