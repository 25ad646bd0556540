namespace Rookery.Platform;

using System.Collections;

/// <summary>A background scene load: its progress (0 to 1) and whether the new scene is in place.</summary>
public sealed class SceneLoad : IWaitCondition
{
    internal SceneLoad(SceneDefinition definition, int rootsPerFrame)
    {
        Definition = definition;
        RootsPerFrame = rootsPerFrame;
    }

    public string SceneName => Definition.Name;

    /// <summary>0 when asked, rising while the scene's objects are made, 0.9 when they all are, 1 once it is done.</summary>
    public float Progress { get; internal set; }

    /// <summary>
    /// The new scene is made: it replaces the active one at the end of the frame in which this is first seen,
    /// so the routine waiting on it runs its last steps in the old scene first.
    /// </summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// While false the load stops at 0.9 once its scene is made and ready, and the old scene runs on; set it true
    /// and the load finishes as it would have (a loading bar with a pace of its own lets go of it at its end).
    /// </summary>
    public bool SwapWhenReady { get; set; } = true;

    /// <summary>How many of the built scene's objects are readied a frame (<see cref="SceneManager.BackgroundRootsPerFrame"/> when asked).</summary>
    public int RootsPerFrame { get; set; }

    /// <summary>The new scene's objects once they are all made (and until it is in place); null before.</summary>
    public IReadOnlyList<SceneObject>? BuiltRoots => Built ? Build?.Roots : null;

    internal SceneDefinition Definition { get; }

    internal Scene? Staged { get; set; }

    internal SceneBuild? Build { get; set; }

    internal IEnumerator? Steps { get; set; }

    internal bool Built { get; set; }

    internal int Prepared { get; set; }

    internal int StepsTaken { get; set; }
}
