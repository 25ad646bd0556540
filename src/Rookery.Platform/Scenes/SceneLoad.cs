namespace Rookery.Platform;

/// <summary>A background scene load: its progress (0 to 1) and whether the new scene is in place.</summary>
public sealed class SceneLoad : IWaitCondition
{
    internal SceneLoad(SceneDefinition definition)
    {
        Definition = definition;
    }

    public string SceneName => Definition.Name;

    /// <summary>0 when asked, rising while the scene's objects are made, 0.9 when they all are, 1 once it is done.</summary>
    public float Progress { get; internal set; }

    /// <summary>
    /// The new scene is made: it replaces the active one at the end of the frame in which this is first seen,
    /// so the routine waiting on it runs its last steps in the old scene first.
    /// </summary>
    public bool IsDone { get; internal set; }

    internal SceneDefinition Definition { get; }

    internal Scene? Staged { get; set; }

    internal SceneBuild? Build { get; set; }

    internal int Prepared { get; set; }
}
