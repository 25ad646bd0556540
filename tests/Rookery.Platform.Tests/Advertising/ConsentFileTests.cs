/*
 * Checks how HouseConsentService reads the stored consent answer. Each test puts something at the
 * consent path in a scratch folder, asks a new service for StoredChoice, then looks at the host's
 * log. Good answers must come back without a log line; bad entries must give null, be moved to a
 * consent.corrupt name and be logged once.
 */
namespace Rookery.Platform.Tests.Advertising;

/// <summary>The consent answer on disk, read and written with the same guards as the settings file.</summary>
public sealed class ConsentFileTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly HeadlessHost host;

    public ConsentFileTests()
    {
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder.Path, Scenes = [new SceneDefinition("Main", 0, _ => { })] });
    }

    private string ConsentPath => folder[HouseConsentService.FileName];

    [Theory]
    [InlineData("agreed\n", "agreed")]
    [InlineData("  declined \r\n", "declined")]
    public void AnAnswerTheGameWroteIsRead(string content, string choice)
    {
        File.WriteAllText(ConsentPath, content);

        Assert.Equal(choice, Service().StoredChoice);
        Assert.Empty(ConsentLines());
    }

    // Each is set aside (the name itself, never what it points to) with one line, and the player is asked again.
    [UnixTheory]
    [InlineData("empty")]
    [InlineData("another word")]
    [InlineData("too long")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to a file")]
    public void ABadConsentFileIsSetAsideWithOneLineAndCountsAsNoAnswer(string kind)
    {
        // Holds a valid answer, so following a link to it would give "agreed" instead of null; its
        // content is checked again at the end.
        string victim = folder["victim.txt"];
        File.WriteAllText(victim, "agreed\n");
        switch (kind)
        {
            case "empty":
                File.WriteAllText(ConsentPath, string.Empty);
                break;
            case "another word":
                File.WriteAllText(ConsentPath, "maybe\n");
                break;
            case "too long":
                // Spaces round an answer are accepted elsewhere, so here it is the length, 10,006
                // characters, that must cause the rejection.
                File.WriteAllText(ConsentPath, "agreed" + new string(' ', 10_000));
                break;
            case "folder":
                Directory.CreateDirectory(ConsentPath);
                break;
            default:
                OddFiles.Plant(kind, ConsentPath, victim);
                break;
        }

        HouseConsentService service = Service();
        // Reading a pipe without a writer can block and /dev/zero never ends, so the first read
        // goes through the helper.
        string? choice = OddFiles.WithinSeconds(host.Engine.Logger, () => service.StoredChoice, ConsentPath);

        Assert.Null(choice);
        Assert.Null(service.StoredChoice);
        // Counted after both reads, so the second must not log again.
        string line = Assert.Single(ConsentLines());
        Assert.Contains("consent.corrupt-", line);
        // LinkTarget examines the name itself, which catches a link left in place.
        Assert.False(File.Exists(ConsentPath) || Directory.Exists(ConsentPath) || new FileInfo(ConsentPath).LinkTarget != null, "still there");
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "consent.corrupt-*.txt"));
        Assert.Equal("agreed\n", File.ReadAllText(victim));
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Leaving off the first letter matches both "Consent" and "consent".
    /// </summary>
    private string[] ConsentLines() => Array.FindAll(host.Engine.Logger.RecentLines(), l => l.Contains("onsent", StringComparison.Ordinal));

    private HouseConsentService Service() => new(host.Engine, new HouseAdSettings());
}
