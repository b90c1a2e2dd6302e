namespace Dwellora.Engine.Tweens;

/// <summary>
/// Something that plays over time: a single value change or a <see cref="Sequence"/>. Options are set
/// with the chained <see cref="TweenSettings"/> methods right after creation. Start values are read
/// when the tween actually starts (after its delay), so tweens queued one after another in a sequence
/// each start from where the previous one left the value. A finished tween is killed unless auto-kill
/// was turned off; a killed tween ignores every control.
/// </summary>
public abstract class Tween
{
    bool captured;
    bool startFired;
    bool playing = true;
    bool delayDone;
    float delayElapsed;
    float time;
    int completedLoops;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = MathF.Max(0, duration);
        Ease = manager.DefaultEase;
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence that plays this tween; it alone controls it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The object the tween animates; by-target calls find it, and a destroyed one ends it.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop, not counting the delay.</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;

    internal float Period { get; set; }

    public bool IsRelative { get; internal set; }

    public bool IsSpeedBased { get; internal set; }

    public bool UsesUnscaledTime { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    /// <summary>Seconds played since the start, over all loops, not counting the delay.</summary>
    public float Elapsed => time;

    public int CompletedLoops => completedLoops;

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && playing && !IsComplete;

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    internal bool HasStarted => captured;

    /// <summary>Promised by its maker to be held by no one once it ends, so its objects go back to the manager's pool.</summary>
    internal bool Recyclable { get; set; }

    /// <summary>Total seconds over every loop; infinite for endless loops.</summary>
    internal float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public void Pause()
    {
        if (IsActive && Parent is null) playing = false;
    }

    public void Play()
    {
        if (IsActive && Parent is null) playing = true;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent is not null) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        Invoke(KillCallback, "OnKill");
    }

    /// <summary>Jumps to the end (an endless loop ends its current loop), firing the callbacks on the way.</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null || IsComplete) return;
        // A speed-based tween only knows its duration once it has read its start.
        CaptureNow();
        delayDone = true;
        if (Loops < 0) Loops = completedLoops + 1;
        Goto(TotalDuration);
    }

    /// <summary>Puts the start values back and pauses at the start; Play continues from there.</summary>
    public void Rewind()
    {
        if (!IsActive || Parent is not null) return;
        Reset();
        playing = false;
    }

    /// <summary>Rewinds and plays again from the start, delay included.</summary>
    public void Restart()
    {
        if (!IsActive || Parent is not null) return;
        Reset();
        playing = true;
    }

    /// <summary>Reads the start values from the target.</summary>
    protected abstract void Capture();

    /// <summary>Shows the state at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, float eased);

    /// <summary>Puts the start values back.</summary>
    protected virtual void RestoreStart() => Render(0, 0f);

    /// <summary>Back to the state of a tween just made, for a pooled object taken again.</summary>
    private protected void Renew(float duration)
    {
        captured = false;
        startFired = false;
        playing = true;
        delayDone = false;
        delayElapsed = 0;
        time = 0;
        completedLoops = 0;
        Parent = null;
        Target = null;
        Id = null;
        Duration = MathF.Max(0, duration);
        Delay = 0;
        Loops = 1;
        LoopType = default;
        Ease = Manager.DefaultEase;
        Overshoot = Easing.DefaultOvershoot;
        Period = 0;
        IsRelative = false;
        IsSpeedBased = false;
        UsesUnscaledTime = false;
        AutoKill = true;
        IsActive = true;
        IsComplete = false;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Recyclable = false;
    }

    /// <summary>Ends the tween without any callback, for targets that no longer exist.</summary>
    internal void KillSilently() => IsActive = false;

    /// <summary>Swaps the ends so the tween plays from its end value back to the current one.</summary>
    internal virtual void PlayFromEnd() => Diagnostics.Log.Error($"{GetType().Name} cannot play from its end value.");

    /// <summary>Reads start values now rather than at the start, for tweens that begin from a given value.</summary>
    internal void CaptureNow()
    {
        if (captured) return;
        captured = true;
        if (!TweenTargets.IsDead(Target)) Capture();
    }

    /// <summary>Joins a sequence: the sequence drives it from now on and its delay became its place in time.</summary>
    internal void Adopt(Sequence parent)
    {
        Parent = parent;
        Delay = 0;
        delayDone = true;
    }

    internal void Advance(float deltaTime)
    {
        if (!playing || IsComplete) return;
        if (!delayDone)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < Delay) return;
            deltaTime = delayElapsed - Delay;
            delayDone = true;
        }
        Goto(time + deltaTime);
    }

    /// <summary>Moves the playhead to <paramref name="position"/> seconds after the start and shows that state.</summary>
    internal void Goto(float position)
    {
        if (!captured) CaptureNow();
        if (!startFired)
        {
            startFired = true;
            Invoke(StartCallback, "OnStart");
        }
        var loops = Duration <= 0 || Loops == 0 ? 1 : Loops;
        var finishing = loops > 0 && position >= Duration * loops;
        position = finishing ? Duration * loops : MathF.Max(0, position);
        int loop;
        float local;
        if (finishing)
        {
            loop = loops - 1;
            local = 1;
        }
        else
        {
            loop = (int)(position / Duration);
            local = (position - loop * Duration) / Duration;
        }
        var previousLoops = completedLoops;
        completedLoops = finishing ? loops : loop;
        time = position;
        if (!finishing) IsComplete = false;

        var backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var eased = Easing.Evaluate(Ease, backwards ? 1 - local : local, Overshoot, Period);
        if (!TweenTargets.IsDead(Target)) Render(loop, eased);
        Invoke(UpdateCallback, "OnUpdate");
        for (var i = previousLoops; i < completedLoops && IsActive; i++) Invoke(StepCompleteCallback, "OnStepComplete");
        if (!finishing || IsComplete) return;
        IsComplete = true;
        Invoke(CompleteCallback, "OnComplete");
        if (AutoKill && Parent is null && IsActive)
        {
            IsActive = false;
            Invoke(KillCallback, "OnKill");
        }
    }

    /// <summary>Back to the state before the first start, keeping the start values read then.</summary>
    internal void Reset()
    {
        if (captured && !TweenTargets.IsDead(Target)) RestoreStart();
        time = 0;
        completedLoops = 0;
        IsComplete = false;
        startFired = false;
        delayElapsed = 0;
        delayDone = Parent is not null || Delay <= 0;
    }

    void Invoke(Action? callback, string what)
    {
        if (callback is not null) Manager.World.InvokeSafely(callback, what);
    }
}
