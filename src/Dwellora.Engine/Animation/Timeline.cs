using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Animation;

/// <summary>
/// A small animator: named clips of timed actions, started by name or by triggers. Triggers are
/// read in Update: a set trigger waits until a transition of its name can leave the current clip,
/// then starts its clip. A transition made with <c>atEnd</c> waits for the current clip to reach
/// its end (queued); any other one cuts the current clip off at once (replacing), skipping its
/// remaining actions and its end event. One transition is taken per frame, in the order the
/// triggers were set. Layers that play side by side are separate timelines on the same object.
/// </summary>
public sealed class Timeline : Behaviour
{
    readonly Dictionary<string, TimelineClip> clips = new(StringComparer.Ordinal);
    readonly List<Transition> transitions = [];
    readonly List<string> pendingTriggers = [];
    TimelineClip? current;
    int nextAction;
    bool holding;
    int generation;

    /// <summary>The clip played when the timeline starts and whenever it is enabled again.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, so a paused game (time scale 0) still animates.</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentClip => current?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>Raised with the clip's name when it reaches its end: once for a clip, every cycle for a loop.</summary>
    public event Action<string>? OnClipEnd;

    public TimelineClip AddClip(TimelineClip clip)
    {
        clips[clip.Name] = clip;
        return clip;
    }

    public TimelineClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>
    /// Lets <paramref name="trigger"/> start <paramref name="clip"/>, from any clip or only from
    /// <paramref name="from"/>, at once or, with <paramref name="atEnd"/>, when the current clip ends.
    /// </summary>
    public void AddTrigger(string trigger, string clip, string? from = null, bool atEnd = false) =>
        transitions.Add(new Transition(trigger, clip, from, atEnd));

    public void SetTrigger(string trigger)
    {
        if (!HasTransition(trigger))
        {
            Log.Warning($"Timeline on '{Name}' has no trigger '{trigger}'");
            return;
        }
        if (!pendingTriggers.Contains(trigger)) pendingTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => pendingTriggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => pendingTriggers.Contains(trigger);

    /// <summary>Whether <paramref name="clip"/> is current and has not reached its end.</summary>
    public bool IsPlaying(string clip) => current is not null && !holding && current.Name == clip;

    /// <summary>Starts a clip from its beginning at once, replacing the current one; an unknown name is logged and ignored.</summary>
    public bool Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var found))
        {
            Log.Error($"Timeline on '{Name}' has no clip '{clip}'");
            return false;
        }
        Begin(found);
        return true;
    }

    /// <summary>Advances the current clip by <paramref name="seconds"/> of its own time.</summary>
    public void Advance(float seconds)
    {
        if (current is null || holding || seconds <= 0f) return;
        var clip = current;
        var stamp = generation;
        var time = CurrentTime + seconds;
        while (true)
        {
            var end = MathF.Min(time, clip.Duration);
            if (!FireUntil(clip, end, stamp)) return;
            if (time < clip.Duration)
            {
                CurrentTime = time;
                Evaluate(clip, clip.Duration > 0f ? time / clip.Duration : 1f);
                return;
            }
            CurrentTime = clip.Duration;
            Evaluate(clip, 1f);
            if (!ReachEnd(clip, stamp)) return;
            if (!clip.Loop || clip.Duration <= 0f) return;
            time -= clip.Duration;
            CurrentTime = 0f;
            nextAction = 0;
            if (!FireUntil(clip, 0f, stamp)) return;
        }
    }

    protected internal override void Start()
    {
        if (current is null && DefaultClip is { } clip) Play(clip);
    }

    protected internal override void OnEnable()
    {
        if (!Started) return;
        pendingTriggers.Clear();
        if (DefaultClip is { } clip) Play(clip);
    }

    protected internal override void Update()
    {
        TakeTransition(atEnd: false);
        var delta = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        Advance(delta * MathF.Max(0f, Speed));
    }

    void Begin(TimelineClip clip)
    {
        generation++;
        current = clip;
        CurrentTime = 0f;
        nextAction = 0;
        holding = false;
        var stamp = generation;
        if (!FireUntil(clip, 0f, stamp)) return;
        Evaluate(clip, clip.Duration > 0f ? 0f : 1f);
    }

    /// <summary>Fires the clip's actions up to <paramref name="time"/>; false when one of them switched clips.</summary>
    bool FireUntil(TimelineClip clip, float time, int stamp)
    {
        var actions = clip.Actions;
        while (nextAction < actions.Count && actions[nextAction].Time <= time)
        {
            var action = actions[nextAction++].Action;
            Run(action);
            if (generation != stamp) return false;
        }
        return true;
    }

    /// <summary>End of a clip or a cycle: the end event, then a waiting transition or the next clip; false when play moved on.</summary>
    bool ReachEnd(TimelineClip clip, int stamp)
    {
        var handlers = OnClipEnd;
        if (handlers is not null)
        {
            try { handlers(clip.Name); }
            catch (Exception e) when (!World.RethrowCallbackExceptions) { Log.Error($"Timeline end of '{clip.Name}' on '{Name}' failed: {e}"); }
        }
        if (generation != stamp) return false;
        if (TakeTransition(atEnd: true)) return false;
        if (clip.Next is { } next)
        {
            Play(next);
            return false;
        }
        if (!clip.Loop) holding = true;
        return true;
    }

    bool TakeTransition(bool atEnd)
    {
        for (var i = 0; i < pendingTriggers.Count; i++)
        {
            var trigger = pendingTriggers[i];
            foreach (var transition in transitions)
            {
                if (transition.Trigger != trigger || transition.AtEnd != atEnd) continue;
                if (transition.From is { } from && from != current?.Name) continue;
                pendingTriggers.RemoveAt(i);
                return Play(transition.Clip);
            }
        }
        return false;
    }

    bool HasTransition(string trigger)
    {
        foreach (var transition in transitions)
            if (transition.Trigger == trigger) return true;
        return false;
    }

    void Evaluate(TimelineClip clip, float progress)
    {
        var evaluators = clip.Evaluators;
        for (var i = 0; i < evaluators.Count; i++)
        {
            try { evaluators[i](progress); }
            catch (Exception e) when (!World.RethrowCallbackExceptions) { Log.Error($"Timeline evaluator of '{clip.Name}' on '{Name}' failed: {e}"); }
        }
    }

    void Run(Action action)
    {
        try { action(); }
        catch (Exception e) when (!World.RethrowCallbackExceptions) { Log.Error($"Timeline action on '{Name}' failed: {e}"); }
    }

    readonly record struct Transition(string Trigger, string Clip, string? From, bool AtEnd);
}
