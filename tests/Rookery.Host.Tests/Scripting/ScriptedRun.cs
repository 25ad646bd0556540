namespace Rookery.Host.Tests.Scripting;

using Rookery.Platform;
using Rookery.Scripting;
using Rookery.TestScene;

/// <summary>
/// A headless engine with the test scene (and the lab scene) and a script runner played through the host's
/// frame loop, as <c>--script</c> plays it: one script step, then one frame, until the script ends or fails.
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
        LoopStop stop = Host.RunScript(Runner, maxFrames);
        Frames = Host.Frame - start;
        return stop switch
        {
            LoopStop.ScriptEnded => ScriptStatus.Finished,
            LoopStop.ScriptFailed => ScriptStatus.Failed,
            _ => throw new InvalidOperationException($"the run stopped ({stop}) before the script ended"),
        };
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
