namespace Rookery.Platform;

/// <summary>The running engine's clocks, for game code.</summary>
public static class Time
{
    private static GameClock Clock => Engine.Current.Clock;

    public static float GameTime => Clock.GameTime;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Seconds of unscaled time since the engine started.</summary>
    public static float RealTimeSinceStart => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float FixedStep
    {
        get => Clock.FixedStep;
        set => Clock.FixedStep = value;
    }

    /// <summary>0 freezes game time, delayed calls and game-time waits; 1 is normal speed; at most 100.</summary>
    public static float Scale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
