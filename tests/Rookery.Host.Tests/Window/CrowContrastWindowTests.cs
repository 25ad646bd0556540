namespace Rookery.Host.Tests.Window;

using System.Globalization;
using System.Text;
using Rookery.Game.Scenes;
using Rookery.Game.Store;

/// <summary>
/// Every crow of every level, seen through the scope at its first (widest) step in the real window, stands out from
/// what is behind it: the mean luminance of its pixels against that of a 3-pixel ring round them is at least 3 : 1.
/// Which pixels are crow is told by two pictures of the same view, one with the crows drawn and one without (the
/// developer's H key).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CrowContrastWindowTests
{
    public const double LeastContrast = 3.0;
    private const int Ring = 3;

    // A crow over a hundred metres off is a pixel or three across at the scope's widest; it must show at all.
    private const int LeastPixels = 1;

    // Only this far round the crosshair counts: the crow aimed at is there, any other crow hidden too is not.
    private const int Reach = 70;

    // Where each crow is laid: this many pixels up and left of the crosshair.
    private const int Laid = 30;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    private readonly VirtualDisplay display;

    public CrowContrastWindowTests(VirtualDisplay display)
    {
        this.display = display;
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void EveryCrowOfTheLevelStandsOutFromWhatIsBehindItThroughTheScope(int level)
    {
        LevelInfo row = LevelTable.Find(level)!;
        using var temp = new TempFolder();
        File.WriteAllText(temp["contrast.rook"], Script(row, temp.Path));

        GameProcess.Result run = GameProcess.Run(new Dictionary<string, string> { [VideoManager.DeveloperKeysVariable] = "1" }, display.Require(), Timeout,
            "--scene", row.Scene, "--level", level.ToString(CultureInfo.InvariantCulture), "--offline", "--data-dir", temp["data"], "--script", temp["contrast.rook"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var report = new StringBuilder();
        bool allClear = true;
        for (int k = 1; k <= row.Crows; k++)
        {
            (int crowPixels, double crow, double ring) = Measure(PngImage.Load(Shot(temp.Path, k, true)), PngImage.Load(Shot(temp.Path, k, false)), Flying(row, k));
            double ratio = (Math.Max(crow, ring) + 0.05) / (Math.Min(crow, ring) + 0.05);
            bool clear = crowPixels >= LeastPixels && ratio >= LeastContrast;
            allClear &= clear;
            report.Append(CultureInfo.InvariantCulture, $"Crow-{k}: {crowPixels} px, luminance {crow:0.000} against {ring:0.000}, {ratio:0.00} : 1{(clear ? string.Empty : "  <-")}\n");
        }

        Assert.True(allClear, $"level {level}:\n{report}");
    }

    /// <summary>
    /// The crow's pixels (those that change when the crows are hidden, the patch of them nearest where the crow was
    /// laid, 30 pixels up and left of the centre) and the ring round them, as mean relative luminance.
    /// </summary>
    internal static (int Pixels, double Crow, double Ring) Measure(PngImage with, PngImage without, bool flying)
    {
        int cx = with.Width / 2, cy = with.Height / 2;
        int size = 2 * Reach + 1;
        var changed = new bool[size, size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var a = with[cx - Reach + x, cy - Reach + y];
                var b = without[cx - Reach + x, cy - Reach + y];
                int change = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                changed[x, y] = change > 6 && !OnReticle(x - Reach, y - Reach);
            }
        }

        // Only the crow's own patch counts: for a perched crow the one nearest where it was laid, for a flying crow,
        // which flies on a little from there, the biggest.
        bool[,] crow = Patch(changed, Reach - Laid, Reach - Laid, biggest: flying);
        int count = 0;
        double crowSum = 0;
        int ringCount = 0;
        double ringSum = 0;
        for (int y = Ring; y < size - Ring; y++)
        {
            for (int x = Ring; x < size - Ring; x++)
            {
                double l = Luminance(with[cx - Reach + x, cy - Reach + y]);
                if (crow[x, y])
                {
                    count++;
                    crowSum += l;
                }
                else if (!changed[x, y] && !OnReticle(x - Reach, y - Reach) && Near(crow, x, y))
                {
                    ringCount++;
                    ringSum += l;
                }
            }
        }

        return (count, count > 0 ? crowSum / count : 0, ringCount > 0 ? ringSum / ringCount : 0);
    }

    // The 8-connected patch of changed pixels that comes nearest to (x0, y0), or the biggest one.
    private static bool[,] Patch(bool[,] changed, int x0, int y0, bool biggest)
    {
        int size = changed.GetLength(0);
        var label = new int[size, size];
        var sizes = new List<int> { 0 };
        int chosen = 0, best = int.MaxValue;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (!changed[x, y] || label[x, y] != 0)
                {
                    continue;
                }

                int id = sizes.Count;
                int count = 0, nearest = int.MaxValue;
                var todo = new Stack<(int X, int Y)>();
                todo.Push((x, y));
                label[x, y] = id;
                while (todo.Count > 0)
                {
                    (int px, int py) = todo.Pop();
                    count++;
                    nearest = Math.Min(nearest, (px - x0) * (px - x0) + (py - y0) * (py - y0));
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = px + dx, ny = py + dy;
                            if (nx >= 0 && ny >= 0 && nx < size && ny < size && changed[nx, ny] && label[nx, ny] == 0)
                            {
                                label[nx, ny] = id;
                                todo.Push((nx, ny));
                            }
                        }
                    }
                }

                sizes.Add(count);
                int score = biggest ? -count : nearest;
                if (score < best)
                {
                    (best, chosen) = (score, id);
                }
            }
        }

        var patch = new bool[size, size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                patch[x, y] = chosen != 0 && label[x, y] == chosen;
            }
        }

        return patch;
    }

    // The skittish crow sits on a perch like the others until it is first hit.
    private static bool Flying(LevelInfo row, int crow) => crow > row.Crows - row.Flyers && !(row.Skittish && crow == row.Crows);

    // The scope's centre lines and lit dot, drawn over the view in both pictures alike.
    private static bool OnReticle(int dx, int dy) => Math.Abs(dx) <= 2 || Math.Abs(dy) <= 2;

    private static bool Near(bool[,] crow, int x, int y)
    {
        for (int dy = -Ring; dy <= Ring; dy++)
        {
            for (int dx = -Ring; dx <= Ring; dx++)
            {
                if (dx * dx + dy * dy <= Ring * Ring && crow[x + dx, y + dy])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static double Luminance((byte R, byte G, byte B, byte A) p) => 0.2126 * Linear(p.R) + 0.7152 * Linear(p.G) + 0.0722 * Linear(p.B);

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static string Shot(string folder, int crow, bool withCrows) => Path.Combine(folder, $"crow-{crow}-{(withCrows ? "with" : "without")}.png");

    // The scope opened and set to its first step by dragging its bar to the bottom, the breath held; then each crow
    // found by its marker and laid a little up and left of the crosshair, clear of the reticle's lines: its marker
    // sits 24 pixels to its right, so the point 6 right and 30 down of the marker's middle goes to the centre. A
    // picture, the crows hidden, a second picture, the crows back.
    private static string Script(LevelInfo row, string folder)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"expect-scene {row.Scene}\nwait 0.5\ntap 1200 300\nwait-until 2 expect-active {SniperRig.ScopeBarName}\ndrag 36 170 36 575 0.5\nkey-down LeftShift\nwait 1\n");
        for (int k = 1; k <= row.Crows; k++)
        {
            // A flying crow's marker moves with it between the two pictures, so the markers are left out of them (M).
            bool flying = Flying(row, k);
            s.Append(CultureInfo.InvariantCulture, $"wait-until 5 expect-active Marker-Crow-{k}\naim-ui Marker-Crow-{k} 6 30 {(flying ? "1" : "0.05")}\n");
            s.Append(flying ? "key M\n" : string.Empty);
            s.Append(CultureInfo.InvariantCulture, $"screenshot \"{Shot(folder, k, true)}\"\nkey H\nframes 1\nscreenshot \"{Shot(folder, k, false)}\"\nkey H\nframes 1\n");
            s.Append(flying ? "key M\n" : string.Empty);
        }

        return s.ToString();
    }
}
