namespace Rookery.Platform;

/// <summary>
/// The frame loop without a window: fixed-length frames as fast as the machine allows, recorded sound,
/// recorded addresses. Tests drive it like a player would: load a scene, step until something shows,
/// touch the screen, press a button, then look at texts, stored settings and the sounds played.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private int seenErrors;

    public HeadlessHost(HeadlessOptions options)
    {
        Options = options;
        Engine = new Engine(new EngineOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            NetworkReachable = options.NetworkReachable,
            LogToConsole = options.LogToConsole,
        });
        for (int i = 0; i < options.Scenes.Count; i++)
        {
            Engine.Scenes.Register(options.Scenes[i]);
        }
    }

    public HeadlessOptions Options { get; }

    public Engine Engine { get; }

    public float FrameLength => Options.FrameLength;

    public Scene Scene => Engine.Scenes.ActiveScene;

    public StoredSettings Settings => Engine.Settings;

    public int Frame => Engine.Clock.FrameCount;

    /// <summary>Loads a scene and runs the frame that puts it in place.</summary>
    public void Load(string sceneName)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Load(sceneName);
        Step();
    }

    public void Load(int buildIndex)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Load(buildIndex);
        Step();
    }

    /// <summary>Runs frames of the fixed length.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(Options.FrameLength);
            ThrowOnNewScriptErrors();
            if (Engine.Services.QuitRequested)
            {
                return;
            }
        }
    }

    /// <summary>Runs frames until this much unscaled time has passed.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Options.FrameLength - 1e-4f));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of unscaled time.</summary>
    public int StepUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Options.FrameLength);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return limit;
        }

        throw new TimeoutException($"{what ?? "the condition"} did not come true within {maxSeconds} s");
    }

    /// <summary>The first active object with this name, or an error saying it is not there.</summary>
    public SceneObject Find(string name)
    {
        Engine.MakeCurrent();
        return World.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}' in scene '{Scene.Name}'");
    }

    public void Dispose() => Engine.Dispose();

    private void ThrowOnNewScriptErrors()
    {
        if (!Options.FailOnScriptError || Engine.ScriptErrorCount == seenErrors)
        {
            return;
        }

        seenErrors = Engine.ScriptErrorCount;
        ScriptError error = Engine.ScriptErrors[^1];
        throw new InvalidOperationException($"frame {Engine.Clock.FrameCount}: {error}", error.Exception);
    }
}
