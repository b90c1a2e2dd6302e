using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Animation;

/// <summary>
/// One clip of a <see cref="Timeline"/>: a length, actions at set times (what an animation event
/// calls) and evaluators run every frame with the clip's progress (what a property curve drives).
/// </summary>
public sealed class TimelineClip(string name, float duration)
{
    readonly List<TimedAction> actions = [];
    readonly List<Action<float>> evaluators = [];

    public string Name { get; } = name;
    public float Duration { get; } = MathF.Max(0f, duration);

    /// <summary>Starts again at its end instead of stopping there.</summary>
    public bool Loop { get; init; }

    /// <summary>The clip that follows when this one ends; without one a clip holds its last frame.</summary>
    public string? Next { get; init; }

    internal IReadOnlyList<TimedAction> Actions => actions;
    internal IReadOnlyList<Action<float>> Evaluators => evaluators;

    /// <summary>Calls <paramref name="action"/> when play reaches <paramref name="time"/> seconds; equal times keep the order added.</summary>
    public TimelineClip At(float time, Action action)
    {
        var entry = new TimedAction(Math.Clamp(time, 0f, Duration), action);
        var index = actions.Count;
        while (index > 0 && actions[index - 1].Time > entry.Time) index--;
        actions.Insert(index, entry);
        return this;
    }

    /// <summary>Calls <paramref name="evaluator"/> every frame the clip plays with its progress, 0 at the start to 1 at the end.</summary>
    public TimelineClip Evaluate(Action<float> evaluator)
    {
        evaluators.Add(evaluator);
        return this;
    }

    /// <summary>
    /// Drives a value along keys (times in seconds into the clip) every frame the clip plays, as a
    /// property curve does: <c>clip.Curve(a => group.Alpha = a, new(0f, 0f), new(0.3f, 1f))</c>.
    /// </summary>
    public TimelineClip Curve(Action<float> apply, params Keyframe<float>[] keys)
    {
        var sorted = KeyframeSampler.Sorted(keys);
        var length = Duration;
        return Evaluate(progress => apply(KeyframeSampler.Sample(sorted, progress * length, Mathf.LerpUnclamped)));
    }

    internal readonly record struct TimedAction(float Time, Action Action);
}
