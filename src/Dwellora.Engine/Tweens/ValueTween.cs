/*
 * Interpolates a value as start plus change times the eased fraction. Capture reads the getter and
 * fixes both numbers, and Render then works from them alone, so outside writes to the value during
 * play are overwritten. Subclasses supply the arithmetic for their type, and Renew readies a used
 * object for another run.
 */
namespace Dwellora.Engine.Tweens;

/// <summary>Changes one value through a getter and a setter, from where it is to an end value.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    Func<T> getter;
    Action<T> setter;
    T endValue;
    bool fromEnd;
    T start;
    T change;

    protected ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    private protected void Renew(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        Renew(duration);
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        fromEnd = false;
        start = default;
        change = default;
    }

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T value, float factor);

    protected abstract float Distance(T a, T b);

    internal override void PlayFromEnd()
    {
        if (HasStarted)
        {
            Diagnostics.Log.Error("A tween cannot switch to playing from its end once it has started.");
            return;
        }
        fromEnd = true;
        // The value jumps to its from-value at once, so a delayed tween does not show the end first.
        CaptureNow();
    }

    protected override void Capture()
    {
        var current = getter();
        // With a current value of 4 and a relative end value of 3, other is 7; playing from the
        // end then starts at 7 with a change of -3.
        var other = IsRelative ? Add(current, endValue) : endValue;
        var from = fromEnd ? other : current;
        var to = fromEnd ? current : other;
        start = from;
        change = Subtract(to, from);
        // Duration holds a speed until here: a distance of 10 at 5 units per second becomes 2
        // seconds, and a speed of 0 gives 0 instead of dividing by it.
        if (IsSpeedBased) Duration = Duration > 0 ? Distance(from, to) / Duration : 0;
        if (fromEnd) setter(from);
    }

    protected override void Render(int loop, float eased)
    {
        // Incremental loops stack: start 2 and change 3 put the origin of loop 2 at 8.
        var origin = LoopType == LoopType.Incremental ? Add(start, Scale(change, loop)) : start;
        setter(Add(origin, Scale(change, eased)));
    }
}
