namespace Rookery.Platform.Tests.Core;

using Rookery.Platform;

/// <summary>Headless hosts on a fresh data folder, one per test.</summary>
internal static class TestHosts
{
    public static HeadlessHost Create(params SceneDefinition[] scenes) => Create(1f / 60f, scenes);

    public static HeadlessHost Create(float frameLength, params SceneDefinition[] scenes)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new HeadlessOptions { DataFolder = folder, RemoveDataFolder = true, Scenes = scenes, FrameLength = frameLength });
    }

    /// <summary>A host with one empty scene "Main" loaded, for tests that make their objects at run time.</summary>
    public static HeadlessHost WithEmptyScene(float frameLength = 1f / 60f)
    {
        HeadlessHost host = Create(frameLength, new SceneDefinition("Main", 0, _ => { }));
        host.Load("Main");
        return host;
    }
}
