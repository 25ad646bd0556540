namespace Rookery.Platform.Tests.Services;

using System.Diagnostics;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly CapturedLog log = new();
    private readonly RecordingUrlOpener opener = new();
    private readonly SystemServices services;

    public UrlOpenerTests()
    {
        services = new SystemServices(opener, () => true);
    }

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/rifles?id=3&tier=2#top", "https://example.com/rifles?id=3&tier=2#top")]
    [InlineData("HTTPS://Example.COM/Store", "https://example.com/Store")]
    [InlineData("https://example.com/a%20b;c=$(x)", "https://example.com/a%20b;c=$(x)")]
    [InlineData("https://bücher.example/", "https://bücher.example/")]
    [InlineData("https://example.com/crow-\U0001F426", "https://example.com/crow-%F0%9F%90%A6")]
    public void WebAddressesReachTheOpener(string url, string expected)
    {
        Assert.True(services.OpenUrl(url));

        Assert.Equal([expected], opener.Opened);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("../store.html")]
    [InlineData("//example.com/store")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("http://")]
    [InlineData("https://x y")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\n")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/; rm -rf ~")]
    [InlineData("https://example.com/\"; rm -rf ~; \"")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/|sh")]
    [InlineData("https://example.com\\..\\evil")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/store\u202Egnp.exe")]
    [InlineData("https://exa\u200Bmple.com/")]
    [InlineData("https://\uFEFFexample.com/")]
    [InlineData("https://example.com/\u2066x")]
    public void EverythingElseIsRefusedWithALogLine(string url)
    {
        Assert.False(services.OpenUrl(url));

        Assert.Empty(opener.Opened);
        string line = Assert.Single(log.Lines);
        Assert.Contains("WARN Refused to open", line);
        Assert.DoesNotContain('\n', line);
    }

    // Attribute arguments are stored as UTF-8, which cannot hold half a surrogate pair, so these are made here.
    public static TheoryData<string> BrokenUtf16 => new()
    {
        "https://example.com/\uD83D",
        "https://example.com/\uDC26crow",
        "https://example.com/\uD83D\uD83D",
    };

    [Theory]
    [MemberData(nameof(BrokenUtf16), DisableDiscoveryEnumeration = true)]
    public void AddressesThatAreNotValidUtf16AreRefused(string url)
    {
        Assert.Contains(url, char.IsSurrogate);

        Assert.False(services.OpenUrl(url));

        Assert.Empty(opener.Opened);
        Assert.Contains("not valid text", Assert.Single(log.Lines));
    }

    [Fact]
    public void ANullAddressIsRefusedToo()
    {
        Assert.False(services.OpenUrl(null!));
        Assert.Single(log.Matching("Refused"));
    }

    [Fact]
    public void AnOpenerThatFailsOrThrowsIsFalseNotACrash()
    {
        opener.Result = false;
        Assert.False(services.OpenUrl("https://example.com/"));

        var throwing = new SystemServices(new ThrowingOpener(), () => true);
        Assert.False(throwing.OpenUrl("https://example.com/"));
        Assert.Single(log.Matching("ERROR Opening https://example.com/ failed"));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void TheDesktopLauncherGetsTheAddressAsOneArgumentWithoutAShell(string desktop, string launcher)
    {
        var uri = new Uri("https://example.com/a;b&c=$(whoami)|x'y'");

        ProcessStartInfo info = DesktopUrlOpener.CreateStartInfo(uri, Enum.Parse<DesktopUrlOpener.Desktop>(desktop));

        Assert.Equal(launcher, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([uri.AbsoluteUri], info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }

    public void Dispose() => log.Dispose();

    private sealed class ThrowingOpener : IUrlOpener
    {
        public bool Open(Uri uri) => throw new InvalidOperationException("no browser here");
    }
}
