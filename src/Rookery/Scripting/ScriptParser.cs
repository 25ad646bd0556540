namespace Rookery.Scripting;

using System.Globalization;
using System.Text;
using Rookery.Platform;

/// <summary>
/// Reads a script: one command a line, blank lines and # comments skipped. Every line is checked before
/// anything runs, so a typo on the last line never costs a long run; the first bad line is reported with
/// its number.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Throws on malformed bytes instead of putting replacement characters in their place;
    /// ParseFile relies on that to refuse a file that is not UTF-8.
    /// </summary>
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Argument kinds: n = number, s = seconds (>= 0), d = degrees (> 0), i = frame count, finger or frame number,
    // m = mouse button (0 left, 1 right, 2 middle), z = whole number with a sign, k = key, b = gamepad button,
    // l = left or right (a stick or trigger), a = gamepad axis, w = word or text.
    // The last argument of a verb whose usage ends in [...] may be left out.
    private static readonly Dictionary<string, (ScriptCommandKind Kind, string Args, string Usage)> Verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = (ScriptCommandKind.Wait, "s", "SECONDS"),
        ["frames"] = (ScriptCommandKind.Frames, "i", "N"),
        ["touch-down"] = (ScriptCommandKind.TouchDown, "nn", "X Y"),
        ["touch-move"] = (ScriptCommandKind.TouchMove, "nn", "X Y"),
        ["touch-up"] = (ScriptCommandKind.TouchUp, "nn", "X Y"),
        ["tap"] = (ScriptCommandKind.Tap, "nn", "X Y"),
        ["drag"] = (ScriptCommandKind.Drag, "nnnns", "X1 Y1 X2 Y2 SECONDS"),
        ["key"] = (ScriptCommandKind.Key, "k", "NAME"),
        ["key-down"] = (ScriptCommandKind.KeyDown, "k", "NAME"),
        ["key-up"] = (ScriptCommandKind.KeyUp, "k", "NAME"),
        ["pad-connect"] = (ScriptCommandKind.PadConnect, string.Empty, string.Empty),
        ["pad-disconnect"] = (ScriptCommandKind.PadDisconnect, string.Empty, string.Empty),
        ["pad"] = (ScriptCommandKind.Pad, "b", "BUTTON"),
        ["pad-down"] = (ScriptCommandKind.PadDown, "b", "BUTTON"),
        ["pad-up"] = (ScriptCommandKind.PadUp, "b", "BUTTON"),
        ["pad-stick"] = (ScriptCommandKind.PadStick, "lnn", "left|right X Y"),
        ["pad-trigger"] = (ScriptCommandKind.PadTrigger, "ln", "left|right VALUE"),
        ["pad-axis"] = (ScriptCommandKind.PadAxis, "an", "AXIS VALUE"),
        ["click"] = (ScriptCommandKind.Click, "w", "NAME"),
        ["aim"] = (ScriptCommandKind.Aim, "wd", "NAME [DEGREES]"),
        ["aim-ui"] = (ScriptCommandKind.AimUi, "wnnd", "NAME DX DY [DEGREES]"),
        ["expect-active"] = (ScriptCommandKind.ExpectActive, "w", "NAME"),
        ["expect-inactive"] = (ScriptCommandKind.ExpectInactive, "w", "NAME"),
        ["expect-text"] = (ScriptCommandKind.ExpectText, "ww", "NAME \"TEXT\""),
        ["expect-setting"] = (ScriptCommandKind.ExpectSetting, "ww", "KEY VALUE"),
        ["expect-scene"] = (ScriptCommandKind.ExpectScene, "w", "NAME"),
        ["expect-camera"] = (ScriptCommandKind.ExpectCamera, "w", "NAME"),
        ["expect-in-sight"] = (ScriptCommandKind.ExpectInSight, "wd", "NAME DEGREES"),
        ["expect-focus"] = (ScriptCommandKind.ExpectFocus, "w", "NAME"),
        ["expect-layout"] = (ScriptCommandKind.ExpectLayout, string.Empty, string.Empty),
        ["screenshot"] = (ScriptCommandKind.Screenshot, "w", "FILE"),
        ["say"] = (ScriptCommandKind.Say, "w", "TEXT"),
        ["hang"] = (ScriptCommandKind.Hang, string.Empty, string.Empty),
        ["wait-until"] = (ScriptCommandKind.WaitUntil, "s", "SECONDS EXPECTATION"),
        ["finger-down"] = (ScriptCommandKind.FingerDown, "inn", "FINGER X Y"),
        ["finger-move"] = (ScriptCommandKind.FingerMove, "inn", "FINGER X Y"),
        ["finger-up"] = (ScriptCommandKind.FingerUp, "inn", "FINGER X Y"),
        ["finger-cancel"] = (ScriptCommandKind.FingerCancel, "i", "FINGER"),
        ["mouse-down"] = (ScriptCommandKind.MouseDown, "m", "BUTTON"),
        ["mouse-up"] = (ScriptCommandKind.MouseUp, "m", "BUTTON"),
        ["mouse-motion"] = (ScriptCommandKind.MouseMotion, "nn", "DX DY"),
        ["mouse-at"] = (ScriptCommandKind.MouseAt, "nn", "X Y"),
        ["scroll"] = (ScriptCommandKind.Scroll, "n", "NOTCHES"),
        ["at"] = (ScriptCommandKind.At, "i", "FRAME"),
        ["seed"] = (ScriptCommandKind.Seed, "z", "N"),
    };

    /// <summary>Every verb of the language, for help texts and the README.</summary>
    public static IReadOnlyCollection<string> VerbNames => Verbs.Keys;

    /// <summary>Far more than any script anyone writes by hand; a bigger file is not a script.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Reads a script file. One that cannot be read, or is not a regular file of at most <see cref="MaxFileBytes"/>
    /// (a pipe would wait for ever, <c>/dev/zero</c> would never end), or is not UTF-8 text, is an
    /// <see cref="IOException"/> with a one-line message naming it; a bad line is a <see cref="ScriptSyntaxException"/>.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        byte[] bytes;
        string? refusal;
        try
        {
            // Failure comes either as false with a reason or as an exception, and both end as an
            // IOException naming the path. A null refusal means bytes holds the content.
            refusal = SafeFile.TryReadAll(path, MaxFileBytes, out bytes, out string why) ? null : why;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"cannot read script {path}: {e.Message}", e);
        }

        if (refusal != null)
        {
            // Thrown outside the try block, since the catch above takes IOException and would add
            // the "cannot read script" prefix a second time.
            throw new IOException($"cannot read script {path}: {refusal}");
        }

        string text;
        try
        {
            text = Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new IOException($"cannot read script {path}: it is not UTF-8 text");
        }

        // An editor's byte-order mark carries no content.
        return Parse(text.StartsWith('\uFEFF') ? text[1..] : text);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            ScriptCommand? command = ParseLine(lines[i].TrimEnd('\r'), i + 1);
            if (command == null)
            {
                continue;
            }

            // The seed is the run's before its first frame: a seed line later on could not mean anything.
            if (command.Kind == ScriptCommandKind.Seed && commands.Count > 0)
            {
                throw new ScriptSyntaxException(command.Line, "seed comes before every other command (it seeds the run before the game starts)");
            }

            commands.Add(command);
        }

        return commands;
    }

    /// <summary>One line; null for a blank or comment line.</summary>
    public static ScriptCommand? ParseLine(string line, int lineNumber)
    {
        List<ScriptToken> tokens = ScriptTokenizer.Split(line, out string? problem);
        if (problem != null)
        {
            throw new ScriptSyntaxException(lineNumber, problem);
        }

        if (tokens.Count == 0)
        {
            return null;
        }

        ScriptToken verb = tokens[0];
        if (verb.Quoted || !Verbs.TryGetValue(verb.Text, out var verbEntry))
        {
            throw new ScriptSyntaxException(lineNumber, $"unknown command \"{verb.Text}\"");
        }

        if (verbEntry.Kind == ScriptCommandKind.WaitUntil)
        {
            return ParseWaitUntil(tokens, lineNumber);
        }

        if (verbEntry.Kind == ScriptCommandKind.At && tokens.Count > 2)
        {
            return ParseAt(tokens, lineNumber);
        }

        string args = verbEntry.Args;
        int allowed = args.Length;
        int required = verbEntry.Usage.EndsWith(']') ? allowed - 1 : allowed;
        int given = tokens.Count - 1;
        if (given < required || given > allowed)
        {
            if (allowed == 0)
            {
                throw new ScriptSyntaxException(lineNumber, $"{verb.Text} takes no arguments, not {given}");
            }

            string expected = required == allowed ? $"{required}" : $"{required} or {allowed}";
            throw new ScriptSyntaxException(lineNumber, $"{verb.Text} takes {expected} argument{(allowed == 1 ? string.Empty : "s")} ({verbEntry.Usage}), not {given}");
        }

        string? name = null;
        string? textArg = null;
        bool textQuoted = false;
        var numbers = new List<float>();
        int count = 0;
        for (int t = 1; t < tokens.Count; t++)
        {
            ScriptToken token = tokens[t];
            char kind = args[t - 1];
            switch (kind)
            {
                case 'n':
                    numbers.Add(Number(token, lineNumber, 0f, false));
                    break;
                case 's':
                    numbers.Add(Number(token, lineNumber, 0f, true));
                    break;
                case 'd':
                    float degrees = Number(token, lineNumber, 0f, true);
                    if (!(degrees > 0f && degrees <= 180f))
                    {
                        throw new ScriptSyntaxException(lineNumber, $"{(verb.Text is "aim" or "aim-ui" ? verb.Text + " tolerance" : verb.Text + " angle")} must be above 0 and at most 180 degrees, not {token.Text}");
                    }

                    numbers.Add(degrees);
                    break;
                case 'i':
                    if (token.Quoted || !int.TryParse(token.Text, NumberStyles.None, CultureInfo.InvariantCulture, out count))
                    {
                        string what = verbEntry.Kind == ScriptCommandKind.Frames ? "number of frames" : verbEntry.Usage.Split(' ')[0].ToLowerInvariant() + " number";
                        throw new ScriptSyntaxException(lineNumber, $"\"{token.Text}\" is not a whole {what}");
                    }

                    break;
                case 'm':
                    if (token.Quoted || !int.TryParse(token.Text, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count >= InputState.MouseButtons)
                    {
                        throw new ScriptSyntaxException(lineNumber, $"\"{token.Text}\" is not a mouse button (0 left, 1 right, 2 middle)");
                    }

                    break;
                case 'z':
                    if (token.Quoted || !int.TryParse(token.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count))
                    {
                        throw new ScriptSyntaxException(lineNumber, $"\"{token.Text}\" is not a whole number");
                    }

                    break;
                case 'k':
                    if (token.Quoted || !ScriptKeys.TryParse(token.Text, out _))
                    {
                        throw new ScriptSyntaxException(lineNumber, $"unknown key \"{token.Text}\" (known: {ScriptKeys.Known})");
                    }

                    name = token.Text;
                    break;
                case 'b':
                    if (token.Quoted || !ScriptPadButtons.TryParse(token.Text, out _))
                    {
                        throw new ScriptSyntaxException(lineNumber, $"unknown gamepad button \"{token.Text}\" (known: {ScriptPadButtons.Known})");
                    }

                    name = token.Text;
                    break;
                case 'a':
                    if (token.Quoted || !TryAxis(token.Text, out _))
                    {
                        throw new ScriptSyntaxException(lineNumber, $"unknown gamepad axis \"{token.Text}\" (known: {string.Join(", ", Enum.GetNames<GamepadAxis>())})");
                    }

                    name = token.Text;
                    break;
                case 'l':
                    if (token.Quoted || (token.Text != "left" && token.Text != "right"))
                    {
                        throw new ScriptSyntaxException(lineNumber, $"{verb.Text} needs left or right, not \"{token.Text}\"");
                    }

                    name = token.Text;
                    break;
                default:
                    if (name == null)
                    {
                        if (token.Text.Length == 0)
                        {
                            throw new ScriptSyntaxException(lineNumber, $"{verb.Text} needs a non-empty {verbEntry.Usage.Split(' ')[0]}");
                        }

                        name = token.Text;
                    }
                    else
                    {
                        textArg = token.Text;
                        textQuoted = token.Quoted;
                    }

                    break;
            }
        }

        CheckPadRange(verbEntry.Kind, verb.Text, numbers, lineNumber);
        return new ScriptCommand(lineNumber, verbEntry.Kind, name, textArg, textQuoted, numbers.ToArray(), count);
    }

    // A stick reaches -1..1 on each axis and a trigger 0..1; a script asking for more is a typo, not a hard push.
    private static void CheckPadRange(ScriptCommandKind kind, string verb, List<float> numbers, int lineNumber)
    {
        float low = kind == ScriptCommandKind.PadStick ? -1f : 0f;
        if (kind is not (ScriptCommandKind.PadStick or ScriptCommandKind.PadTrigger))
        {
            return;
        }

        foreach (float v in numbers)
        {
            if (v < low || v > 1f)
            {
                throw new ScriptSyntaxException(lineNumber, $"{verb} takes values from {low.ToString(CultureInfo.InvariantCulture)} to 1, not {v.ToString(CultureInfo.InvariantCulture)}");
            }
        }
    }

    /// <summary><c>wait-until SECONDS expect-… ARGS</c>: the expectation is parsed like a line of its own.</summary>
    private static ScriptCommand ParseWaitUntil(List<ScriptToken> tokens, int lineNumber)
    {
        // The verb, the time-out and the expectation's verb are the least there can be; missing
        // arguments of the expectation are caught when it is parsed.
        if (tokens.Count < 3)
        {
            throw new ScriptSyntaxException(lineNumber, "wait-until takes a time-out in seconds and an expectation (wait-until SECONDS expect-… ARGS)");
        }

        float seconds = Number(tokens[1], lineNumber, 0f, true);
        ScriptCommand inner = FromTokens(tokens.GetRange(2, tokens.Count - 2), lineNumber);
        // Checked after parsing, so a malformed tail is reported with its own error first. A
        // well-formed tap, or a nested wait-until, is refused here.
        if (!IsExpectation(inner.Kind))
        {
            throw new ScriptSyntaxException(lineNumber, $"wait-until waits on an expectation (expect-text, expect-scene, …), not \"{tokens[2].Text}\"");
        }

        // The time-out is the only number, where Seconds looks for it. The inner command keeps its
        // own name, text and numbers.
        return new ScriptCommand(lineNumber, ScriptCommandKind.WaitUntil, null, null, false, new[] { seconds }, 0) { Inner = inner };
    }

    /// <summary>
    /// <c>at FRAME INPUT</c>: the input (a line of one of the verbs that queue a single event) goes into the game's
    /// frame FRAME and takes no frame of its own, so several lines can fill one frame, as a recording needs.
    /// </summary>
    private static ScriptCommand ParseAt(List<ScriptToken> tokens, int lineNumber)
    {
        ScriptCommand frame = ParseLine(tokens[0].Text + " " + Quote(tokens[1]), lineNumber)!;
        ScriptCommand inner = FromTokens(tokens.GetRange(2, tokens.Count - 2), lineNumber);
        if (!IsSingleEvent(inner.Kind))
        {
            throw new ScriptSyntaxException(lineNumber, $"at puts one event into a frame (finger-…, touch-down/move/up, key-down, key-up, mouse-…, scroll, pad-connect, pad-down, pad-stick, …), not \"{tokens[2].Text}\"");
        }

        return frame with { Inner = inner };
    }

    /// <summary>The verbs that queue input into one frame and nothing more, which <c>at</c> can put into a frame.</summary>
    public static bool IsSingleEvent(ScriptCommandKind kind) => kind is ScriptCommandKind.FingerDown or ScriptCommandKind.FingerMove
        or ScriptCommandKind.FingerUp or ScriptCommandKind.FingerCancel or ScriptCommandKind.TouchDown or ScriptCommandKind.TouchMove
        or ScriptCommandKind.TouchUp or ScriptCommandKind.KeyDown or ScriptCommandKind.KeyUp or ScriptCommandKind.MouseDown
        or ScriptCommandKind.MouseUp or ScriptCommandKind.MouseMotion or ScriptCommandKind.MouseAt or ScriptCommandKind.Scroll
        or ScriptCommandKind.PadConnect or ScriptCommandKind.PadDisconnect or ScriptCommandKind.PadDown or ScriptCommandKind.PadUp
        or ScriptCommandKind.PadStick or ScriptCommandKind.PadTrigger or ScriptCommandKind.PadAxis;

    /// <summary>A gamepad axis by its name in any letter case (LeftX, righttrigger); letters only, as key names are.</summary>
    public static bool TryAxis(string name, out GamepadAxis axis)
    {
        axis = default;
        return name.Length > 0 && name.All(char.IsAsciiLetter) && Enum.TryParse(name, ignoreCase: true, out axis);
    }

    private static string Quote(ScriptToken token) =>
        token.Quoted ? "\"" + token.Text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"" : token.Text;

    private static ScriptCommand FromTokens(List<ScriptToken> tokens, int lineNumber)
    {
        var line = new System.Text.StringBuilder();
        foreach (ScriptToken token in tokens)
        {
            line.Append(Quote(token)).Append(' ');
        }

        return ParseLine(line.ToString(), lineNumber)!;
    }

    private static bool IsExpectation(ScriptCommandKind kind) => kind is ScriptCommandKind.ExpectActive or ScriptCommandKind.ExpectInactive
        or ScriptCommandKind.ExpectText or ScriptCommandKind.ExpectSetting or ScriptCommandKind.ExpectScene
        or ScriptCommandKind.ExpectCamera or ScriptCommandKind.ExpectInSight or ScriptCommandKind.ExpectFocus
        or ScriptCommandKind.ExpectLayout;

    /// <summary>
    /// Reads a bare, finite number with a point as decimal separator in any locale; min counts only
    /// when bounded is true. Exponents are accepted, so 1e3 is 1000.
    /// </summary>
    private static float Number(ScriptToken token, int line, float min, bool bounded)
    {
        if (token.Quoted
            || !float.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value))
        {
            throw new ScriptSyntaxException(line, $"\"{token.Text}\" is not a number");
        }

        // The minimum itself passes, so wait 0 is valid. The message speaks of negatives because
        // callers pass 0 as min.
        if (bounded && value < min)
        {
            throw new ScriptSyntaxException(line, $"{token.Text} is negative; seconds and degrees cannot be");
        }

        return value;
    }
}
