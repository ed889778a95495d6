namespace Tidewatch.Platform.Timing;

/// <summary>The engine clock. Inside a physics step, <see cref="time"/> and <see cref="deltaTime"/> report the step's values.</summary>
public sealed class Time
{
    /// <summary>Length of a physics step at time scale 1; the step shrinks with the time scale so slow motion stays smooth.</summary>
    public const float BaseFixedDeltaTime = 0.02f;

    // Clocks add up in double: a float sum of 1/60 s frames drifts by seconds within an hour of play.
    private double frameTime;
    private double unscaledClock;
    private double fixedClock;
    private float frameDelta;

    public float timeScale { get; set; } = 1f;

    /// <summary>Longest game-time frame; a stalled frame does not make the world jump further than this.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float time => (float)timeAsDouble;

    /// <summary>The scaled clock at full precision; delayed calls and routine waits compare against it.</summary>
    public double timeAsDouble => InFixedStep ? fixedClock : frameTime;

    public float deltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledTime => (float)unscaledClock;

    public double unscaledTimeAsDouble => unscaledClock;

    public float unscaledDeltaTime { get; private set; }

    public float realtimeSinceStartup => unscaledTime;

    public float fixedTime => (float)fixedClock;

    public double fixedTimeAsDouble => fixedClock;

    public float fixedDeltaTime => BaseFixedDeltaTime * timeScale;

    public int frameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f) realSeconds = 0f;
        unscaledDeltaTime = realSeconds;
        unscaledClock += realSeconds;
        frameDelta = MathF.Min(realSeconds * timeScale, maximumDeltaTime);
        frameTime += frameDelta;
        frameCount++;
    }

    internal void BeginFixedStep(float step)
    {
        InFixedStep = true;
        fixedClock += step;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
