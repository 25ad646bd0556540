namespace Rookery.Scripting;

using System.Globalization;
using Rookery.Hosting;
using Rookery.Platform;

/// <summary>The script's expectations: each looks at the game as it is now and says what it found if that is not what was expected.</summary>
public static class ScriptChecks
{
    /// <summary>
    /// Null when the expectation holds, else what was expected and what was found instead. The words are made only
    /// for an expectation that fails, so a script waiting on one (<c>wait-until</c>) allocates nothing while it waits.
    /// </summary>
    public static (string Expected, string Found)? Check(Engine engine, ScriptCommand c)
    {
        string name = c.Name!;
        switch (c.Kind)
        {
            case ScriptCommandKind.ExpectActive:
            case ScriptCommandKind.ExpectInactive:
                return ActiveState(engine, name, c.Kind == ScriptCommandKind.ExpectActive);
            case ScriptCommandKind.ExpectText:
            {
                string? problem = UiProbe.ReadText(engine, name, out string actual);
                if (problem == null && actual == c.Text)
                {
                    return null;
                }

                return ($"text \"{c.Text}\" on \"{name}\"", problem ?? $"\"{actual}\"");
            }

            case ScriptCommandKind.ExpectSetting:
                return Setting(engine.Settings, name, c.Text!, c.TextQuoted);
            case ScriptCommandKind.ExpectScene:
            {
                string scene = engine.Scenes.ActiveName;
                return scene == name ? null : ($"scene \"{name}\"", $"\"{scene}\"");
            }

            case ScriptCommandKind.ExpectCamera:
            {
                Camera? main = engine.Rendering.Main;
                if (main != null && main.SceneObject.Name == name)
                {
                    return null;
                }

                return ($"the view drawn by the camera on \"{name}\"", main == null ? "no camera drawing it" : $"the one on \"{main.SceneObject.Name}\"");
            }

            case ScriptCommandKind.ExpectInSight:
                return InSight(engine, name, c.Degrees);
            case ScriptCommandKind.ExpectFocus:
            {
                Selectable? focused = engine.Ui.FocusedSelectable;
                return focused?.SceneObject.Name == name ? null
                    : ($"the keyboard and pad focus on \"{name}\"", focused == null ? "nothing with the focus" : $"it on \"{focused.SceneObject.Name}\"");
            }

            case ScriptCommandKind.ExpectLayout:
                return Layout(engine);
            default:
                throw new ArgumentException($"line {c.Line}: {c.Kind} is not an expectation", nameof(c));
        }
    }

    /// <summary>
    /// True when the expectation holds, as <see cref="Check"/> would say, without making any words: what a script
    /// waiting on it (<c>wait-until</c>) asks every frame, so that the wait allocates nothing.
    /// </summary>
    public static bool Holds(Engine engine, ScriptCommand c)
    {
        string name = c.Name!;
        switch (c.Kind)
        {
            case ScriptCommandKind.ExpectActive:
            case ScriptCommandKind.ExpectInactive:
                return SceneSearch.Find(engine, name) is { } obj && obj.ActiveInHierarchy == (c.Kind == ScriptCommandKind.ExpectActive);
            case ScriptCommandKind.ExpectText:
                return SceneSearch.Find(engine, name) is { ActiveInHierarchy: true } shown && shown.GetComponent<Text>() is { Enabled: true } text && text.Chars.Span.SequenceEqual(c.Text);
            case ScriptCommandKind.ExpectScene:
                return engine.Scenes.ActiveName == name;
            case ScriptCommandKind.ExpectCamera:
                return engine.Rendering.Main is { } main && main.SceneObject.Name == name;
            case ScriptCommandKind.ExpectFocus:
                return engine.Ui.FocusedSelectable?.SceneObject.Name == name;
            default:
                return Check(engine, c) == null;
        }
    }

    // The layout rule's promise for the screen as it stands: every widget inside the window, no controls or texts on top of each other.
    private static (string, string)? Layout(Engine engine)
    {
        List<string> problems = UiAudit.Problems(UiAudit.Collect(engine, RunReport.GameFont), engine.Screen.Width, engine.Screen.Height);
        if (problems.Count == 0)
        {
            return null;
        }

        string more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : string.Empty;
        return ($"every widget inside the {engine.Screen.Width}x{engine.Screen.Height} window, none over another", problems[0] + more);
    }

    private static (string, string)? ActiveState(Engine engine, string name, bool wantActive)
    {
        SceneObject? obj = SceneSearch.Find(engine, name);
        if (obj != null && obj.ActiveInHierarchy == wantActive)
        {
            return null;
        }

        return ($"\"{name}\" {(wantActive ? "active" : "inactive")}", obj == null ? $"no object named \"{name}\"" : $"it {(wantActive ? "inactive" : "active")}");
    }

    private static (string, string)? InSight(Engine engine, string name, float degrees)
    {
        Camera? camera = engine.Rendering.Main;
        SceneObject? target = camera == null ? null : SceneSearch.FindActive(engine, name);
        float off = target == null ? float.PositiveInfinity : ViewCentre.DegreesOff(camera!, target.Transform.Position);
        if (off <= degrees)
        {
            return null;
        }

        string expected = string.Create(CultureInfo.InvariantCulture, $"\"{name}\" within {degrees:0.###}° of the view centre");
        return camera == null ? (expected, "no camera drawing the view")
            : target == null ? (expected, $"no active object named \"{name}\"")
            : (expected, string.Create(CultureInfo.InvariantCulture, $"it {off:0.##}° off"));
    }

    /// <summary>A bare whole number expects an int; anything else, or anything quoted, a string.</summary>
    private static (string, string)? Setting(StoredSettings settings, string key, string wanted, bool quoted)
    {
        int wantedInt = 0;
        // Bare 3 and -3 are ints; 3.5, a quoted "3" and a number too big for an int are wanted as
        // strings. wantedInt is set beforehand because a quoted value skips TryParse.
        bool wantInt = !quoted && int.TryParse(wanted, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out wantedInt);
        string expected = wantInt ? $"setting \"{key}\" = {wanted}" : $"setting \"{key}\" = \"{wanted}\"";
        if (!settings.HasKey(key))
        {
            return (expected, "no such setting");
        }

        // The store only tells an int from a string through a snapshot; expectations are rare enough for that.
        SettingValue value = settings.Snapshot()[key];
        // The kind must match as well as the value: a stored string "3" does not meet a bare 3.
        bool match = wantInt
            ? value.Kind == SettingKind.Int && value.IntValue == wantedInt
            : value.Kind == SettingKind.String && value.StringValue == wanted;
        if (match)
        {
            return null;
        }

        // Quotes mark a string in the message, so expected 3 and found "3" shows a mismatch of
        // kind.
        return (expected, value.Kind == SettingKind.Int ? value.IntValue.ToString(CultureInfo.InvariantCulture) : $"\"{value.StringValue}\"");
    }
}
