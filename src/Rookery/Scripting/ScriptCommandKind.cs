/*
 * Tags each parsed command with its verb: ScriptParser sets the tag, and ScriptRunner and
 * ScriptChecks switch on it to choose the work.
 */
namespace Rookery.Scripting;

/// <summary>One verb of the scripted player's language.</summary>
public enum ScriptCommandKind
{
    Wait,
    Frames,
    TouchDown,
    TouchMove,
    TouchUp,
    Tap,
    Drag,
    Key,
    KeyDown,
    KeyUp,
    Click,
    Aim,
    ExpectActive,
    ExpectInactive,
    ExpectText,
    ExpectSetting,
    ExpectScene,
    ExpectCamera,
    ExpectInSight,
    Screenshot,
    Say,
    WaitUntil,
}
