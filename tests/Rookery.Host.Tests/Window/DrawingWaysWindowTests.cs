/*
 * Compares two pictures of each captured frame, pixel by pixel. Each test makes a temporary folder
 * and hands its screenshot paths to the game through Run, either as an argument or inside a
 * script. Run returns only after the game has exited with code 0, so the pictures must be on disk
 * by the time AssertAlike loads them. The path a test names holds the quick picture, and
 * RaylibPresenter.PlainPicturePath derives the plain one's path from it.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;
using Xunit.Abstractions;

/// <summary>
/// The window's quick way of drawing (see <see cref="DrawingWay"/>) against its plain way, the reference: each
/// run saves frames drawn both ways, and at 1280×720 at most 1 % of the pixels may differ by more than 16 of 255
/// on any channel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingWaysWindowTests
{
    private const int Tolerance = 16;
    /// <summary>
    /// A share of the whole picture: of 1280 × 720 = 921,600 pixels, 9,216 may differ and 9,217
    /// fail.
    /// </summary>
    private const double MostDiffering = 0.01;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;

    public DrawingWaysWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    /// <summary>
    /// The first value only labels messages; the rest go to the game's command line as they stand.
    /// </summary>
    [WindowTheory]
    [InlineData("level 8 in play", "--scene", "Level4", "--level", "8", "--frames", "60")]
    [InlineData("the Quick Hunt", "--scene", "QuickHunt", "--frames", "90")]
    public void AScenesFrameLooksTheSameEitherWay(string what, params string[] start)
    {
        using var temp = new TempFolder();
        string shot = temp["shot.png"];

        Run(temp, [.. start, "--screenshot", shot]);

        AssertAlike(what, shot);
    }

    [WindowFact]
    public void TheRiflesViewsLookTheSameEitherWay()
    {
        // From the stand, through the scope at the first crow, and from the bullet camera riding with the shot.
        using var temp = new TempFolder();
        string script = temp["views.rook"];
        // The wait-until holds the last screenshot back until ActionCamera is the camera in use.
        File.WriteAllText(script, $"""
            expect-scene Level1
            wait 0.5
            screenshot "{temp["stand.png"]}"
            key F
            aim Crow-1 1
            tap 1200 300
            wait 1.2
            aim Crow-1 0.05
            wait 0.3
            screenshot "{temp["scope.png"]}"
            tap 1200 650
            wait-until 3 expect-camera ActionCamera
            wait 0.3
            screenshot "{temp["bullet.png"]}"
            """);

        Run(temp, ["--scene", "Level1", "--level", "1", "--script", script]);

        AssertAlike("level 1 from the stand", temp["stand.png"]);
        AssertAlike("level 1 through the scope", temp["scope.png"]);
        AssertAlike("level 1 from the bullet camera", temp["bullet.png"]);
    }

    private void Run(TempFolder temp, string[] args)
    {
        // WriteAllText does not create folders, so the data folder has to exist before the
        // settings go in, and both before the game starts.
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(temp["data/settings.json"], """{"PrivacyPolicyAccepted":"True"}""");
        GameProcess.Result run = GameProcess.Run(display.Require(), Timeout, [.. args, "--offline", "--drawing", "both", "--data-dir", temp["data"]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    private void AssertAlike(string what, string shot)
    {
        PngImage quick = PngImage.Load(shot);
        PngImage plain = PngImage.Load(RaylibPresenter.PlainPicturePath(shot));
        Assert.Equal((1280, 720), (quick.Width, quick.Height));
        Assert.Equal((quick.Width, quick.Height), (plain.Width, plain.Height));

        int differing = 0;
        int worst = 0;
        (int left, int right, int top, int bottom) = (plain.Width, -1, plain.Height, -1);
        var colours = new HashSet<int>();
        for (int y = 0; y < plain.Height; y++)
        {
            for (int x = 0; x < plain.Width; x++)
            {
                (byte R, byte G, byte B, byte A) a = quick[x, y], b = plain[x, y];
                // The largest of the three channel differences counts and alpha is ignored: (100,
                // 50, 20) against (110, 70, 20) gives 20, over the tolerance, while exactly 16
                // would pass.
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                if (d > Tolerance)
                {
                    differing++;
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }

                // One int per colour, eight bits a channel, so equal colours fall together in the
                // set: (1, 2, 3) becomes 66051.
                colours.Add((b.R << 16) | (b.G << 8) | b.B);
            }
        }

        // A blank or half-drawn reference would make the comparison say nothing.
        Assert.True(colours.Count > 200, $"{what}: the plain picture has only {colours.Count} colours");
        // Without the cast this would be integer division, giving 0 unless every pixel differed.
        double share = differing / (double)(plain.Width * plain.Height);
        // Written before the last assertion, so a failing run reports it too. With no pixel over
        // the tolerance, right is still -1 and the bounds are left out.
        output.WriteLine($"{what}: {share:P3} of the pixels differ by more than {Tolerance}, the worst by {worst}" +
            (right < 0 ? "" : $", all within x {left}–{right}, y {top}–{bottom}"));
        Assert.True(share <= MostDiffering, $"{what}: {share:P2} of the pixels differ by more than {Tolerance} (worst {worst})");
    }
}
