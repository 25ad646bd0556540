/*
 * Covers wait-until, which wraps another expectation and holds the script until that is met or the
 * time-out passes. Two tests play it in the test scene; the others stop at parsing, because a
 * malformed wait must be refused before any command runs.
 */
namespace Rookery.Host.Tests.Scripting;

using Rookery.Platform;
using Rookery.Scripting;

public sealed class WaitUntilTests
{
    [Fact]
    public void WaitsOnlyAsLongAsTheGameTakesToShowIt()
    {
        using var run = new ScriptedRun();

        // The click takes a couple of frames; the wait ends as soon as the text shows, long before its time-out.
        ScriptStatus status = run.Play("click TestButton\nwait-until 30 expect-text TestText \"Clicked\"\nexpect-text TestText \"Clicked\"");

        Assert.Equal(ScriptStatus.Finished, status);
        // The click alone takes 2 frames, so the wait may use at most 4, against 1800 for the full
        // 30 s.
        Assert.InRange(run.Frames, 2, 6);
    }

    [Fact]
    public void ATimeOutFailsWithWhatWasLastFound()
    {
        using var run = new ScriptedRun();

        ScriptStatus status = run.Play("wait-until 0.5 expect-text TestText \"Clicked\"");

        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Equal("line 1: expected text \"Clicked\" on \"TestText\" within 0.5 s, found \"Ready\"", run.Runner!.Failure);
        // 0.5 s is 30 frames at 60 a second, with 2 to spare.
        Assert.InRange(run.Frames, 30, 32);
    }

    [Theory]
    [InlineData("wait-until 5", "wait-until takes a time-out in seconds and an expectation")]
    [InlineData("wait-until -1 expect-scene Test", "is negative")]
    [InlineData("wait-until 5 click TestButton", "waits on an expectation")]
    [InlineData("wait-until 5 expect-text TestText", "expect-text takes 2 arguments")]
    [InlineData("wait-until soon expect-scene Test", "is not a number")]
    public void MalformedWaitsAreRefusedBeforeTheRun(string line, string problem)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(line));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void QuotedTextsSurviveIntoTheExpectation()
    {
        // The inner text must be unescaped exactly once; a second pass would meet bare quotes in
        // it.
        ScriptCommand command = ScriptParser.Parse("wait-until 2 expect-text Label \"say \\\"hi\\\" \\\\ now\"")[0];

        Assert.Equal(ScriptCommandKind.WaitUntil, command.Kind);
        Assert.Equal(2f, command.Seconds);
        Assert.Equal(ScriptCommandKind.ExpectText, command.Inner!.Kind);
        Assert.Equal("say \"hi\" \\ now", command.Inner.Text);
    }
}
