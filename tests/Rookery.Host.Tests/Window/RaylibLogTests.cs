/*
 * Sends messages through raylib's own TraceLog and reads back what the installed hook left in the
 * game's Logger. The current logger is set through a static call, so the test sets it before
 * installing the hook and clears it in a finally block. Belonging to the window collection keeps
 * this test from running alongside the window tests.
 */
namespace Rookery.Host.Tests.Window;

using Rookery.Desktop;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>raylib's messages reach the game's log formatted, warnings and errors only, and not while quietened.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibLogTests
{
    [Fact]
    public void WarningsAndErrorsReachTheLogFormattedAndChatterDoesNot()
    {
        var logger = new Logger(console: null);
        Logger.SetCurrent(logger);
        try
        {
            RaylibLog.Install();
            Say(Rl.TraceLogLevel.Info, "TEXTURE: loaded");
            // raylib reads the text as a printf format, so 100%% has to reach the log as 100%.
            Say(Rl.TraceLogLevel.Warning, "SHADER: 100%% compiled");
            Say(Rl.TraceLogLevel.Error, "FILE: not found");
            using (RaylibLog.Quiet())
            {
                Say(Rl.TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            }

            // Two of the four messages remain: Info is filtered out by level, and the AUDIO
            // warning falls inside the Quiet scope.
            string[] lines = logger.RecentLines();
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("raylib: SHADER: 100% compiled", lines[0]);
            Assert.Contains("ERROR", lines[1], StringComparison.OrdinalIgnoreCase);
            Assert.EndsWith("raylib: FILE: not found", lines[1]);
        }
        finally
        {
            Logger.SetCurrent(null);
        }
    }

    private static void Say(Rl.TraceLogLevel level, string text) => Rl.Raylib.TraceLog(level, text);
}
