namespace Rookery.Scripting;

/// <summary>A script line that cannot be run; the run stops before its first frame with exit code 2.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(int line, string problem)
        : base($"line {line}: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    public int Line { get; }

    /// <summary>The message without its line number.</summary>
    public string Problem { get; }
}
