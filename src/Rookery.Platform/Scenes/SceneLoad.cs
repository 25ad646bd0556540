namespace Rookery.Platform;

/// <summary>A background scene load: its progress (0 to 1) and whether the new scene is in place.</summary>
public sealed class SceneLoad : IWaitCondition
{
    internal SceneLoad(SceneDefinition definition)
    {
        Definition = definition;
    }

    public string SceneName => Definition.Name;

    /// <summary>0 when asked, rising while the scene's objects are made, 0.9 when they all are, 1 once it is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal SceneDefinition Definition { get; }

    internal Scene? Staged { get; set; }

    internal SceneBuild? Build { get; set; }

    internal int Prepared { get; set; }
}
