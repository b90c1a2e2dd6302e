namespace Dwellora.Engine.Core;

/// <summary>
/// Scaled game time and unscaled real time. Game time drives gameplay and most waits; real time
/// keeps running while the game is paused with a time scale of 0.
/// </summary>
public sealed class GameTime
{
    bool inFixedStep;
    float deltaTime;

    public const float TargetFrameRate = 60f;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest step a single frame may take, so a stall does not fast-forward the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public long FrameCount { get; private set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        var clamped = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        deltaTime = clamped * TimeScale;
        UnscaledTime += clamped;
        Time += deltaTime;
        FixedAccumulator += deltaTime;
        FrameCount++;
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedAccumulator < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
