namespace Rookery.Host.Tests.Hosting;

using System.Text.Json;
using Rookery.Host.Tests.Window;

/// <summary>The built game run as a player or CI runs it: a child process with no display at all.</summary>
public sealed class HeadlessProcessTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("click TestButton\nexpect-text TestText \"Clicked\"\n", 0, "")]
    [InlineData("click TestButton\nexpect-text TestText \"Ready\"\n", 1, "line 2: expected text \"Ready\" on \"TestText\", found \"Clicked\"")]
    [InlineData("click TestButton\nexpect-text TestText \"Ready\n", 2, "line 2: unterminated quote")]
    public void TheExitCodeTellsHowTheScriptWent(string script, int exitCode, string message)
    {
        using var run = new GameRun();
        string path = run.WriteScript(script);
        string report = run["report.json"];

        GameProcess.Result result = GameProcess.Run(null, Timeout,
            "--headless", "--script", path, "--report", report, "--data-dir", run.DataDir);

        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains(message, result.Error);
        if (exitCode == 2)
        {
            Assert.False(File.Exists(report));
            return;
        }

        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(exitCode, json.RootElement.GetProperty("exitCode").GetInt32());
        Assert.Contains(json.RootElement.GetProperty("texts").EnumerateArray(), t => t.GetProperty("text").GetString() == "Clicked");
    }

    [Fact]
    public void ABadOptionIsOneLineAndExitTwo()
    {
        GameProcess.Result result = GameProcess.Run(null, Timeout, "--headless", "--frames", "lots");

        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", result.Output);
    }
}
