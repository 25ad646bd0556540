namespace Rookery.Host.Tests.Scripting;

using Rookery.Platform;
using Rookery.Scripting;
using Rookery.TestScene;

/// <summary>
/// A headless engine with the test scene (and the lab scene) and a script runner stepped the way the frame
/// loop steps it: one script step, then one frame, until the script ends or fails.
/// </summary>
internal sealed class ScriptedRun : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rookery-script-" + Guid.NewGuid().ToString("N"));

    public ScriptedRun(string scene = TestSceneDefinition.SceneName, Action<StoredSettings>? seed = null)
    {
        if (seed != null)
        {
            StoredSettings store = StoredSettings.Open(folder);
            seed(store);
            store.Save();
        }

        Host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = new[] { TestSceneDefinition.Definition, LabScene.Definition } });
        Host.Load(scene);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ScriptRunner? Runner { get; private set; }

    public List<string> Screenshots { get; } = new();

    /// <summary>Frames the last <see cref="Play"/> ran.</summary>
    public int Frames { get; private set; }

    public Camera MainCamera => Engine.Rendering.Main ?? throw new InvalidOperationException("no main camera");

    public TestLookController Look => Host.Find("MainCamera").GetComponent<TestLookController>()!;

    public ScriptStatus Play(string script, TouchArea? area = null, int maxFrames = 20000)
    {
        Runner = new ScriptRunner(ScriptParser.Parse(script), Engine, path =>
        {
            Screenshots.Add(path);
            return false;
        }, area);
        int start = Host.Frame;
        ScriptStatus status;
        while ((status = Runner.Step()) == ScriptStatus.Running)
        {
            Host.Step();
            if (Host.Frame - start > maxFrames)
            {
                throw new TimeoutException($"the script was still running after {maxFrames} frames");
            }
        }

        Frames = Host.Frame - start;
        return status;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
