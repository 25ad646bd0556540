namespace Rookery.Platform;

/// <summary>Where a script stands after a step.</summary>
public enum ScriptStatus
{
    /// <summary>Run the next frame and step again.</summary>
    Running,

    /// <summary>Every line has run.</summary>
    Finished,

    /// <summary>A line failed; the script says how.</summary>
    Failed,
}
