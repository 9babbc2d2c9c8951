namespace Skyvault.Engine.Core;

/// <summary>
/// Game time. A frame's real time is clamped to <see cref="MaxFrameSeconds"/> and scaled by
/// <see cref="TimeScale"/>; physics steps consume the scaled time in fixed steps through an accumulator.
/// </summary>
public sealed class GameClock
{
    public const float FixedStepSeconds = 0.02f;
    public const float MaxFrameSeconds = 0.1f;

    private float _timeScale = 1f;
    private double _accumulator;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>How far game time has run past the last fixed step, as a fraction of a step (0 … 1): where a
    /// drawing between two physics poses stands.</summary>
    public float FixedStepProgress => (float)Math.Clamp(_accumulator / FixedStepSeconds, 0d, 1d);

    /// <summary>True while the fixed steps of a frame run; <see cref="Time.deltaTime"/> is then the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, MaxFrameSeconds);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        _accumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        // The small tolerance keeps float rounding from dropping a step at exact multiples.
        if (_accumulator + 1e-7 < FixedStepSeconds)
        {
            return false;
        }

        _accumulator -= FixedStepSeconds;
        return true;
    }
}
