namespace Rookery.Platform;

/// <summary>A player that is a script: before each frame it queues that frame's input, or says it is done.</summary>
public interface IScriptedPlayer
{
    /// <summary>Runs up to the next line that needs a frame and queues that frame's input.</summary>
    ScriptStatus Step();
}
