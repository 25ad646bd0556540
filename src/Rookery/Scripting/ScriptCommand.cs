namespace Rookery.Scripting;

/// <summary>
/// One parsed line: its verb, the line it came from, and its arguments. Numbers are coordinates, seconds
/// or degrees in the order the line gave them; <see cref="Name"/> is the object, key, scene, setting or file.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind, string? Name, string? Text, bool TextQuoted, float[] Numbers, int Count)
{
    /// <summary>The default tolerance of <c>aim</c>, in degrees.</summary>
    public const float DefaultAimDegrees = 0.5f;

    public float X => Numbers[0];

    public float Y => Numbers[1];

    public float X2 => Numbers[2];

    public float Y2 => Numbers[3];

    /// <summary>Seconds of <c>wait</c> and <c>drag</c>, the time-out of <c>wait-until</c>.</summary>
    public float Seconds => Kind == ScriptCommandKind.Drag ? Numbers[4] : Numbers[0];

    /// <summary>The expectation <c>wait-until</c> waits for.</summary>
    public ScriptCommand? Inner { get; init; }

    /// <summary>The default tolerance of <c>aim-ui</c>, in degrees: under a pixel of the view without the scope.</summary>
    public const float DefaultAimUiDegrees = 0.05f;

    /// <summary>Tolerance of <c>aim</c> and <c>aim-ui</c>, the angle of <c>expect-in-sight</c>.</summary>
    public float Degrees => Kind == ScriptCommandKind.AimUi
        ? (Numbers.Length > 2 ? Numbers[2] : DefaultAimUiDegrees)
        : Numbers.Length > 0 ? Numbers[0] : DefaultAimDegrees;
}
