namespace Rookery.CommandLine;

/// <summary>What the process tells its caller; scripts and CI read these.</summary>
public static class ExitCodes
{
    /// <summary>Ran to its end: closed, quit, out of frames or out of script.</summary>
    public const int Ok = 0;

    /// <summary>A script expectation failed, or the game crashed.</summary>
    public const int Failure = 1;

    /// <summary>Could not start: a bad option or value, a malformed script, an unknown scene, no display, a data folder in use.</summary>
    public const int Usage = 2;
}
