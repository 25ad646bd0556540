/*
 * Pins down the script language at the level of text: which lines become which commands, and which
 * are refused with what message. Single lines go through ParseLine, which is told its line number;
 * whole scripts go through Parse, which counts the lines itself, and ParseFile adds reading from
 * disk. No engine runs here, so a command is judged by the values it carries and not by its
 * effect. The tests share no state and can run in any order.
 */
namespace Rookery.Host.Tests.Scripting;

using Rookery.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Each row gives a line and then the expected kind, name, text, numbers and count.
    /// Whole-number arguments such as frames, fingers, mouse buttons and seeds land in Count, while
    /// coordinates, seconds and degrees land in Numbers: "finger-down 10 1.5 2" gives Count 10 and
    /// Numbers 1.5 and 2. What a command does not use stays null, empty or 0. Names keep the
    /// spelling of the script, so "key-down space" carries "space" in lower case.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", ScriptCommandKind.Wait, null, null, new[] { 1.5f }, 0)]
    [InlineData("frames 12", ScriptCommandKind.Frames, null, null, new float[0], 12)]
    [InlineData("touch-down 10 20.5", ScriptCommandKind.TouchDown, null, null, new[] { 10f, 20.5f }, 0)]
    [InlineData("touch-move -3 4", ScriptCommandKind.TouchMove, null, null, new[] { -3f, 4f }, 0)]
    [InlineData("touch-up 1e2 0", ScriptCommandKind.TouchUp, null, null, new[] { 100f, 0f }, 0)]
    [InlineData("tap 640 360", ScriptCommandKind.Tap, null, null, new[] { 640f, 360f }, 0)]
    [InlineData("drag 100 600 300 600 0.5", ScriptCommandKind.Drag, null, null, new[] { 100f, 600f, 300f, 600f, 0.5f }, 0)]
    [InlineData("key Escape", ScriptCommandKind.Key, "Escape", null, new float[0], 0)]
    [InlineData("key-down space", ScriptCommandKind.KeyDown, "space", null, new float[0], 0)]
    [InlineData("key-up F11", ScriptCommandKind.KeyUp, "F11", null, new float[0], 0)]
    [InlineData("pad-connect", ScriptCommandKind.PadConnect, null, null, new float[0], 0)]
    [InlineData("pad-disconnect", ScriptCommandKind.PadDisconnect, null, null, new float[0], 0)]
    [InlineData("pad a", ScriptCommandKind.Pad, "a", null, new float[0], 0)]
    [InlineData("pad-down RightTrigger", ScriptCommandKind.PadDown, "RightTrigger", null, new float[0], 0)]
    [InlineData("pad-up DPadLeft", ScriptCommandKind.PadUp, "DPadLeft", null, new float[0], 0)]
    [InlineData("pad-stick right -1 0.5", ScriptCommandKind.PadStick, "right", null, new[] { -1f, 0.5f }, 0)]
    [InlineData("pad-trigger left 1", ScriptCommandKind.PadTrigger, "left", null, new[] { 1f }, 0)]
    [InlineData("click TestButton", ScriptCommandKind.Click, "TestButton", null, new float[0], 0)]
    [InlineData("click \"Play Button\"", ScriptCommandKind.Click, "Play Button", null, new float[0], 0)]
    [InlineData("aim Crow", ScriptCommandKind.Aim, "Crow", null, new float[0], 0)]
    [InlineData("aim Crow 2", ScriptCommandKind.Aim, "Crow", null, new[] { 2f }, 0)]
    [InlineData("aim-ui Marker-Crow-1 0 -24.5", ScriptCommandKind.AimUi, "Marker-Crow-1", null, new[] { 0f, -24.5f }, 0)]
    [InlineData("aim-ui Marker-Crow-1 3 4 0.2", ScriptCommandKind.AimUi, "Marker-Crow-1", null, new[] { 3f, 4f, 0.2f }, 0)]
    [InlineData("expect-active Menu", ScriptCommandKind.ExpectActive, "Menu", null, new float[0], 0)]
    [InlineData("expect-inactive Menu", ScriptCommandKind.ExpectInactive, "Menu", null, new float[0], 0)]
    [InlineData("expect-text TestText \"Clicked\"", ScriptCommandKind.ExpectText, "TestText", "Clicked", new float[0], 0)]
    [InlineData("expect-text Clock \"say \\\"hi\\\" \\\\ bye\"", ScriptCommandKind.ExpectText, "Clock", "say \"hi\" \\ bye", new float[0], 0)]
    [InlineData("expect-text Clock \"\"", ScriptCommandKind.ExpectText, "Clock", "", new float[0], 0)]
    [InlineData("expect-setting cash 500", ScriptCommandKind.ExpectSetting, "cash", "500", new float[0], 0)]
    [InlineData("expect-scene Test", ScriptCommandKind.ExpectScene, "Test", null, new float[0], 0)]
    [InlineData("expect-camera ActionCamera", ScriptCommandKind.ExpectCamera, "ActionCamera", null, new float[0], 0)]
    [InlineData("expect-in-sight Path-4/Point-2 0.7", ScriptCommandKind.ExpectInSight, "Path-4/Point-2", null, new[] { 0.7f }, 0)]
    [InlineData("screenshot out/shot.png", ScriptCommandKind.Screenshot, "out/shot.png", null, new float[0], 0)]
    [InlineData("say \"at the panel\"", ScriptCommandKind.Say, "at the panel", null, new float[0], 0)]
    [InlineData("finger-down 10 1.5 2", ScriptCommandKind.FingerDown, null, null, new[] { 1.5f, 2f }, 10)]
    [InlineData("finger-up 0 -1 2", ScriptCommandKind.FingerUp, null, null, new[] { -1f, 2f }, 0)]
    [InlineData("finger-cancel 3", ScriptCommandKind.FingerCancel, null, null, new float[0], 3)]
    [InlineData("mouse-down 2", ScriptCommandKind.MouseDown, null, null, new float[0], 2)]
    [InlineData("mouse-up 0", ScriptCommandKind.MouseUp, null, null, new float[0], 0)]
    [InlineData("mouse-motion -0.5 3", ScriptCommandKind.MouseMotion, null, null, new[] { -0.5f, 3f }, 0)]
    [InlineData("mouse-at 640 360", ScriptCommandKind.MouseAt, null, null, new[] { 640f, 360f }, 0)]
    [InlineData("scroll -1", ScriptCommandKind.Scroll, null, null, new[] { -1f }, 0)]
    [InlineData("at 120", ScriptCommandKind.At, null, null, new float[0], 120)]
    [InlineData("pad-axis lefttrigger 0.5", ScriptCommandKind.PadAxis, "lefttrigger", null, new[] { 0.5f }, 0)]
    [InlineData("seed -7", ScriptCommandKind.Seed, null, null, new float[0], -7)]
    [InlineData("  \ttap 1 2   # the corner", ScriptCommandKind.Tap, null, null, new[] { 1f, 2f }, 0)]
    [InlineData("expect-text T \"a # not a comment\"", ScriptCommandKind.ExpectText, "T", "a # not a comment", new float[0], 0)]
    public void GoodLinesParseIntoTheirCommand(string line, ScriptCommandKind kind, string? name, string? text, float[] numbers, int count)
    {
        // The 7 is arbitrary; it only has to come back in Line. ParseLine has a nullable result,
        // and a null would end the test at the first assertion below.
        ScriptCommand command = ScriptParser.ParseLine(line, 7)!;

        Assert.Equal(7, command.Line);
        Assert.Equal(kind, command.Kind);
        Assert.Equal(name, command.Name);
        Assert.Equal(text, command.Text);
        // Compared element by element and without a tolerance, so the order of the arguments
        // counts and "1e2" must give exactly 100. A command without numbers has to carry an empty
        // list, not null.
        Assert.Equal(numbers, command.Numbers);
        Assert.Equal(count, command.Count);
    }

    /// <summary>
    /// An "at" line is two commands in one, and both use Count: the outer one holds the frame, 30,
    /// and the inner one the finger, 10. Mixing them up would send the wrong finger or wait for the
    /// wrong frame, hence the different numbers.
    /// </summary>
    [Fact]
    public void AtCarriesTheOneEventItPutsIntoItsFrame()
    {
        ScriptCommand command = ScriptParser.ParseLine("at 30 finger-move 10 5 6.5", 2)!;

        Assert.Equal((ScriptCommandKind.At, 30), (command.Kind, command.Count));
        Assert.NotNull(command.Inner);
        Assert.Equal((ScriptCommandKind.FingerMove, 10, 5f, 6.5f), (command.Inner.Kind, command.Inner.Count, command.Inner.X, command.Inner.Y));
        Assert.Equal(ScriptCommandKind.KeyDown, ScriptParser.ParseLine("at 31 key-down Space", 3)?.Inner?.Kind);
    }

    /// <summary>
    /// The comment line above the seed does not stop it from being first, since comments yield no
    /// command. Without a seed line the result is null and not 0, so a script that asks for seed 0
    /// can be told from one that asks for none.
    /// </summary>
    [Fact]
    public void ASeedLineFirstIsTheScriptsSeed()
    {
        Assert.Equal(12, ScriptRunner.SeedOf(ScriptParser.Parse("# recorded\nseed 12\nexpect-scene Test\n")));
        Assert.Null(ScriptRunner.SeedOf(ScriptParser.Parse("expect-scene Test\n")));
    }

    /// <summary>
    /// Degrees supplies the default when the optional argument is left out, although Numbers then
    /// holds nothing for it. The default depends on the command: 0.5 for aim, but ten times finer,
    /// 0.05, for aim-ui. For aim-ui the tolerance is the third number, after the two offsets, so "0
    /// 24 0.2" must give 0.2 and not 0.
    /// </summary>
    [Fact]
    public void AimWithoutATolerancePicksHalfADegree()
    {
        Assert.Equal(0.5f, ScriptParser.ParseLine("aim Beacon", 1)!.Degrees);
        Assert.Equal(3f, ScriptParser.ParseLine("aim Beacon 3", 1)!.Degrees);
        Assert.Equal(0.05f, ScriptParser.ParseLine("aim-ui Marker 0 24", 1)!.Degrees);
        Assert.Equal(0.2f, ScriptParser.ParseLine("aim-ui Marker 0 24 0.2", 1)!.Degrees);
    }

    /// <summary>
    /// Text is 5 in both cases, so the flag is the only trace of the quotes. The runner's
    /// expectations depend on it: a stored whole number 3 meets an unquoted 3 but not a quoted "3".
    /// </summary>
    [Fact]
    public void ASettingValueRemembersWhetherItWasQuoted()
    {
        Assert.False(ScriptParser.ParseLine("expect-setting cash 5", 1)!.TextQuoted);
        Assert.True(ScriptParser.ParseLine("expect-setting cash \"5\"", 1)!.TextQuoted);
    }

    /// <summary>
    /// The second column is the start of the message after the line number, so a row may leave out
    /// a long tail. The number of arguments is judged before their values, as "drag 1 2 3 4" shows,
    /// and command words are case-sensitive, so "Tap" is unknown. After "at" the inner command goes
    /// through its own checks too: "at 5 key-down Jump" reports the key and not the "at".
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("\"tap\" 1 2", "unknown command \"tap\"")]
    [InlineData("Tap 1 2", "unknown command \"Tap\"")]
    [InlineData("tap 1", "tap takes 2 arguments (X Y), not 1")]
    [InlineData("tap 1 2 3", "tap takes 2 arguments (X Y), not 3")]
    [InlineData("wait", "wait takes 1 argument (SECONDS), not 0")]
    [InlineData("aim", "aim takes 1 or 2 arguments (NAME [DEGREES]), not 0")]
    [InlineData("aim A 1 2", "aim takes 1 or 2 arguments (NAME [DEGREES]), not 3")]
    [InlineData("drag 1 2 3 4", "drag takes 5 arguments (X1 Y1 X2 Y2 SECONDS), not 4")]
    [InlineData("expect-text TestText", "expect-text takes 2 arguments (NAME \"TEXT\"), not 1")]
    [InlineData("tap ten 2", "\"ten\" is not a number")]
    [InlineData("tap 1,5 2", "\"1,5\" is not a number")]
    [InlineData("tap NaN 2", "\"NaN\" is not a number")]
    [InlineData("tap \"1\" 2", "\"1\" is not a number")]
    [InlineData("wait -1", "-1 is negative; seconds and degrees cannot be")]
    [InlineData("frames 2.5", "\"2.5\" is not a whole number of frames")]
    [InlineData("frames -2", "\"-2\" is not a whole number of frames")]
    [InlineData("aim Crow 0", "aim tolerance must be above 0 and at most 180 degrees, not 0")]
    [InlineData("aim-ui Marker 0 24 0", "aim-ui tolerance must be above 0 and at most 180 degrees, not 0")]
    [InlineData("aim-ui Marker 0", "aim-ui takes 3 or 4 arguments (NAME DX DY [DEGREES]), not 2")]
    [InlineData("expect-in-sight Crow", "expect-in-sight takes 2 arguments (NAME DEGREES), not 1")]
    [InlineData("expect-in-sight Crow 200", "expect-in-sight angle must be above 0 and at most 180 degrees, not 200")]
    [InlineData("expect-camera", "expect-camera takes 1 argument (NAME), not 0")]
    [InlineData("key Jump", "unknown key \"Jump\"")]
    [InlineData("pad Z", "unknown gamepad button \"Z\"")]
    [InlineData("pad 1", "unknown gamepad button \"1\"")]
    [InlineData("pad-connect now", "pad-connect takes no arguments, not 1")]
    [InlineData("pad-stick up 0 1", "pad-stick needs left or right, not \"up\"")]
    [InlineData("pad-stick left 1.5 0", "pad-stick takes values from -1 to 1, not 1.5")]
    [InlineData("pad-trigger right -0.5", "pad-trigger takes values from 0 to 1, not -0.5")]
    [InlineData("pad-trigger right", "pad-trigger takes 2 arguments (left|right VALUE), not 1")]
    [InlineData("key 5", "unknown key \"5\"")]
    [InlineData("key None", "unknown key \"None\"")]
    [InlineData("expect-text TestText \"Clicked", "unterminated quote")]
    [InlineData("click \"Test", "unterminated quote")]
    [InlineData("click \"A\"B", "a closing quote must be followed by a space")]
    [InlineData("click Te\"st\"", "a quote inside a word; put the whole word in quotes")]
    [InlineData("click \"\"", "click needs a non-empty NAME")]
    [InlineData("mouse-down 3", "\"3\" is not a mouse button (0 left, 1 right, 2 middle)")]
    [InlineData("mouse-down -1", "\"-1\" is not a mouse button (0 left, 1 right, 2 middle)")]
    [InlineData("finger-down x 1 2", "\"x\" is not a whole finger number")]
    [InlineData("finger-move 1 2", "finger-move takes 3 arguments (FINGER X Y), not 2")]
    [InlineData("at", "at takes 1 argument (FRAME), not 0")]
    [InlineData("at x key-down A", "\"x\" is not a whole frame number")]
    [InlineData("at 5 tap 1 2", "at puts one event into a frame (finger-…, touch-down/move/up, key-down, key-up, mouse-…, scroll, pad-connect, pad-down, pad-stick, …), not \"tap\"")]
    [InlineData("at 5 pad A", "at puts one event into a frame")]
    [InlineData("at 5 wait 1", "at puts one event into a frame")]
    [InlineData("at 5 key-down Jump", "unknown key \"Jump\"")]
    [InlineData("at 5 scroll", "scroll takes 1 argument (NOTCHES), not 0")]
    [InlineData("seed 1.5", "\"1.5\" is not a whole number")]
    [InlineData("pad-axis Middle 1", "unknown gamepad axis \"Middle\" (known: LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger)")]
    [InlineData("pad-axis 3 1", "unknown gamepad axis \"3\"")]
    [InlineData("seed 3", "seed comes before every other command (it seeds the run before the game starts)")]
    public void MalformedLinesAreRefusedWithTheirLineNumber(string line, string problem)
    {
        // The comment, the blank line and the wait put the tested line at number 4. The wait has
        // to stay in front of it: the "seed 3" row is only an error because another command comes
        // first. The line after it shows that an open quote ends with its own line and does not
        // swallow the next one.
        string script = "# a comment\n\nwait 0\n" + line + "\nwait 1\n";

        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script));

        Assert.Equal(4, e.Line);
        // The number appears both in the Line property and in the text, and the two have to agree.
        // Only the start is compared, since some rows quote just the beginning of the message.
        Assert.StartsWith($"line 4: {problem}", e.Message);
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedButCounted()
    {
        IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse("# start\r\n\r\n   \r\ntap 1 2 # here\r\n#wait 9\r\nframes 3");

        Assert.Equal(new[] { 4, 6 }, commands.Select(c => c.Line));
        Assert.Equal(new[] { ScriptCommandKind.Tap, ScriptCommandKind.Frames }, commands.Select(c => c.Kind));
    }

    [Fact]
    public void TheFirstBadLineIsTheOneReported()
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("tap 1 2\nhop\nskip"));

        Assert.Equal("line 2: unknown command \"hop\"", e.Message);
    }

    [Fact]
    public void AMissingFileIsAnIoErrorNamingIt()
    {
        // The random part keeps the path from matching a file that happens to lie in the temp
        // folder.
        string path = Path.Combine(Path.GetTempPath(), "rookery-no-such-script-" + Guid.NewGuid().ToString("N") + ".rook");

        // Assert.Throws wants this exact type, so a FileNotFoundException would fail here although
        // it derives from IOException. ParseFile therefore has to raise a plain IOException, with
        // the path in its message.
        var e = Assert.Throws<IOException>(() => ScriptParser.ParseFile(path));

        Assert.Contains(path, e.Message);
    }
}
