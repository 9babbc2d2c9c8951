namespace Skyvault.Engine.Core;

/// <summary>The running game's clock, for behaviours.</summary>
public static class Time
{
    /// <summary>Global time scale: 1 normally, 0 while paused.</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a fixed step.</summary>
    public static float deltaTime => Clock.InFixedStep ? fixedDeltaTime : Clock.DeltaTime;

    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since the runtime started.</summary>
    public static float time => (float)Clock.Time;

    public static float unscaledTime => (float)Clock.UnscaledTime;

    public static float fixedDeltaTime => GameClock.FixedStepSeconds;

    public static int frameCount => Clock.FrameCount;

    private static GameClock Clock => Runtime.Running.Clock;
}
