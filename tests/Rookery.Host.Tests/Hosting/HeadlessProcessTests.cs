/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * standard error and the JSON report it leaves. Most tests go through GameProcess.Run with null in
 * the place of a display, and block until the result is there. The signal test starts the process
 * itself, because it needs the process id while the game is still running. In these tests exit
 * code 0 means the run went well, 1 that a script expectation failed, and 2 that the game refused
 * its input.
 */
namespace Rookery.Host.Tests.Hosting;

using System.Diagnostics;
using System.Text.Json;
using Rookery.Host.Tests.Window;

/// <summary>The built game run as a player or CI runs it: a child process with no display at all.</summary>
public sealed class HeadlessProcessTests
{
    /// <summary>
    /// Upper limit for a whole child run, and in the signal test for the start and the stop
    /// separately.
    /// </summary>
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
            "--headless", "--scene", "Test", "--script", path, "--report", report, "--data-dir", run.DataDir);

        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains(message, result.Error);
        // A script that does not parse leaves no report, so there is no JSON to check and the test
        // ends here.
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
        // Exactly one non-empty line is allowed, so a stack trace after the message would fail the
        // test.
        Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", result.Output);
    }

    [Theory]
    [InlineData("pipe", "it is not a regular file")]
    [InlineData("/dev/zero", "it is not a regular file")]
    [InlineData("too long", "it is larger than 1,048,576 bytes")]
    public void AScriptThatIsNotARegularFileOfSensibleSizeIsOneLineAndExitTwo(string kind, string reason)
    {
        using var run = new GameRun();
        // The long script is 200,000 lines of 9 bytes, 1,800,000 in all and over the limit of
        // 1,048,576. Each line is a valid command, so only the size can be the reason for refusal.
        // "/dev/zero" falls through and is used as the path itself.
        string path = kind switch
        {
            "pipe" => run["pipe.rook"],
            "too long" => run.WriteScript(string.Concat(Enumerable.Repeat("frames 1\n", 200_000))),
            _ => kind,
        };
        if (kind == "pipe")
        {
            using Process mkfifo = Process.Start("mkfifo", new[] { path });
            // The pipe must exist before the game looks at the path. Nothing ever writes to it, so
            // a game that simply opened it for reading would hang until the timeout.
            mkfifo.WaitForExit();
        }

        GameProcess.Result result = GameProcess.Run(null, Timeout, "--headless", "--script", path, "--data-dir", run.DataDir);

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Error}");
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"rookery: cannot read script {path}: {reason}", line);
    }

    [Fact]
    public void AnUnknownSceneIsSaidBeforeTheMissingDisplay()
    {
        using var run = new GameRun();

        // Without --headless and without a display two things are wrong at once; the scene name
        // must be the one reported.
        GameProcess.Result result = GameProcess.Run(null, Timeout, "--scene", "Nowhere", "--data-dir", run.DataDir);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("rookery: no scene named \"Nowhere\" (known: ", Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task CtrlCOrSigtermEndsTheRunLikeClosingTheWindowAndStillWritesTheReport(string signal)
    {
        using var run = new GameRun();
        string report = run["report.json"];
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The frame limit is far beyond what can be played within the timeout, so it cannot end
        // the run before the signal does.
        foreach (string arg in new[] { GameProcess.GamePath, "--headless", "--scene", "Test", "--frames", "2000000000", "--report", report, "--data-dir", run.DataDir })
        {
            info.ArgumentList.Add(arg);
        }

        using Process game = Process.Start(info)!;
        // Both streams are read while the game runs, since a full pipe would block its writes and
        // keep it from stopping.
        Task<string> error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        // Wait until the game is in its loop (the start-up line is logged just before it).
        var watch = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(run.DataDir, "rookery.log")) || !File.ReadAllText(Path.Combine(run.DataDir, "rookery.log")).Contains("Rookery starting"))
        {
            Assert.True(watch.Elapsed < Timeout, "the game never started");
            await Task.Delay(20);
        }

        // The awaited line is logged just before the loop begins, so a short pause lets the game
        // enter it.
        await Task.Delay(200);
        using (Process kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString() }))
        {
            kill.WaitForExit();
        }

        if (!game.WaitForExit(Timeout))
        {
            // Ends the child before failing, so that no game is left running after the test.
            game.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not stop on SIG{signal}");
        }

        string said = await error;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {said}");
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Quit", json.RootElement.GetProperty("stoppedBy").GetString());
        // The signal, not the frame limit, ended it; on a busy machine it may land before many frames have run.
        Assert.InRange(json.RootElement.GetProperty("frames").GetInt32(), 0, 1_999_999_999);
    }
}
