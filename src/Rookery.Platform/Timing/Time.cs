namespace Rookery.Platform;

/// <summary>The running engine's clocks, for game code.</summary>
public static class Time
{
    /// <summary>The shortest physics step; <see cref="FixedStep"/> set to 0 becomes this.</summary>
    public const float ShortestFixedStep = GameClock.ShortestFixedStep;

    private static GameClock Clock => Engine.Current.Clock;

    public static float GameTime => Clock.GameTime;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Seconds of unscaled time since the engine started.</summary>
    public static float RealTimeSinceStart => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>The physics step length; 0 is taken as <see cref="GameClock.ShortestFixedStep"/>.</summary>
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
