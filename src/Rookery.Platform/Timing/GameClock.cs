namespace Rookery.Platform;

/// <summary>
/// The engine's clocks. Game time advances by the frame time times the time scale; unscaled time by the
/// frame time alone. The host supplies the frame time (fixed in headless runs, measured in a window), so
/// "real time" here is the host's time and a headless run is deterministic.
/// </summary>
public sealed class GameClock
{
    /// <summary>A frame longer than this is counted as this long, so a stall never teleports the game.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>The shortest physics step the engine takes; a step set shorter (down to 0) becomes this.</summary>
    public const float ShortestFixedStep = 0.0001f;

    private float timeScale = 1f;
    private float fixedStep = 0.02f;

    public double GameTimeExact { get; private set; }

    public double UnscaledTimeExact { get; private set; }

    public float GameTime => (float)GameTimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Scaled time of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? fixedStep : FrameDelta;

    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// On while a full-screen advert or the consent form covers the game: game time stands still (no frame time, no
    /// physics steps, no due calls) whatever the time scale, and goes on from where it stood when it is switched off.
    /// Unscaled time runs on, so the cover's own countdown does.
    /// </summary>
    public bool GameTimeHeld { get; internal set; }

    /// <summary>The global time scale, 0 (frozen) to 100.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 100f);
    }

    /// <summary>
    /// Length of a physics step in game seconds, from <see cref="ShortestFixedStep"/> to 1 s. Anything from 0 up to
    /// the shortest step is taken as the shortest step, so the step can follow the time scale down to 0 (bullet
    /// time); NaN, negative and longer than 1 s are errors.
    /// </summary>
    public float FixedStep
    {
        get => fixedStep;
        set
        {
            if (!(value >= 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"the physics step must be 0 to 1 s, not {value}");
            }

            fixedStep = Math.Max(value, ShortestFixedStep);
        }
    }

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f))
        {
            realDelta = 0f;
        }

        float dt = MathF.Min(realDelta, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTimeExact += dt;
        FrameDelta = GameTimeHeld ? 0f : dt * timeScale;
        GameTimeExact += FrameDelta;
    }
}
