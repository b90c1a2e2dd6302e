using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline. Its duration is the end of its last item. A callback
/// fires once each time the playhead passes it (yoyo loops pass it again on the way back); a tween is
/// first touched when the playhead reaches its start, so it reads its start values then.
/// </summary>
public sealed class Sequence : Tween
{
    // Room for a board piece's longest walk or break from the start, so a pooled sequence does not
    // grow its entries the first time it serves a bigger one than before.
    internal const int EntryCapacity = 32;

    readonly List<SequenceEntry> entries = new(EntryCapacity);
    float lastAddedStart;
    float playhead = -1;
    int playheadLoop;

    internal Sequence(TweenManager manager) : base(manager, 0) => Ease = Ease.Linear;

    /// <summary>Empty again for a new use, keeping the room its entries had.</summary>
    internal Sequence Reuse()
    {
        Renew(0);
        Ease = Ease.Linear;
        entries.Clear();
        lastAddedStart = 0;
        playhead = -1;
        playheadLoop = 0;
        return this;
    }

    /// <summary>Hands the items it owns back to the pool and forgets them.</summary>
    internal void Recycle(TweenPool pool)
    {
        foreach (var entry in entries)
        {
            if (entry.Tween is { } tween) pool.Return(tween);
        }
        entries.Clear();
    }

    /// <summary>Adds the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds the tween at the start of the item added last.</summary>
    public Sequence Join(Tween tween) => Add(lastAddedStart, tween);

    public Sequence Insert(float at, Tween tween) => Add(MathF.Max(0, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        lastAddedStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Pushes everything added so far later by the given seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange() || seconds <= 0) return this;
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        lastAddedStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        if (!CanChange()) return this;
        at = MathF.Max(0, at);
        Place(new SequenceEntry(at, null, callback));
        lastAddedStart = at;
        Duration = MathF.Max(Duration, at);
        return this;
    }

    protected override void Capture() { }

    protected override void Render(int loop, float eased)
    {
        var position = eased * Duration;
        if (loop < playheadLoop) RestoreStart();
        while (playheadLoop < loop) FinishPass();
        Drive(playhead, position);
        playhead = position;
    }

    protected override void RestoreStart()
    {
        RewindItems();
        playheadLoop = 0;
    }

    Sequence Add(float at, Tween tween)
    {
        if (!CanChange()) return this;
        if (tween == this || tween.Parent is not null || !tween.IsActive || tween.HasStarted)
        {
            Log.Error("A tween can join one sequence, before it has started.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Error("A tween that loops forever cannot be placed in a sequence; it plays once.");
            tween.Loops = 1;
        }
        if (tween.IsSpeedBased)
        {
            Log.Error("A speed-based tween cannot be placed in a sequence; its duration is taken as seconds.");
            tween.IsSpeedBased = false;
        }
        var start = at + tween.Delay;
        tween.Adopt(this);
        var entry = new SequenceEntry(start, tween, null);
        Place(entry);
        lastAddedStart = at;
        Duration = MathF.Max(Duration, entry.End);
        return this;
    }

    bool CanChange()
    {
        if (!HasStarted && IsActive) return true;
        Log.Error("A sequence cannot change once it has started.");
        return false;
    }

    /// <summary>Keeps entries ordered by start; equal starts keep the order they were added in.</summary>
    void Place(SequenceEntry entry)
    {
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
    }

    /// <summary>Plays the current pass to its end and sets up the next loop's pass.</summary>
    void FinishPass()
    {
        var backwards = LoopType == LoopType.Yoyo && (playheadLoop & 1) == 1;
        var end = backwards ? 0 : Duration;
        Drive(playhead, end);
        playheadLoop++;
        if (LoopType == LoopType.Yoyo) playhead = end;
        else RewindItems();
    }

    /// <summary>Latest items first, so items that share a target end on the earliest one's start value.</summary>
    void RewindItems()
    {
        for (var i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Reset();
        playhead = -1;
    }

    void Drive(float from, float to)
    {
        if (to >= from)
        {
            for (var i = 0; i < entries.Count && IsActive; i++)
            {
                var entry = entries[i];
                if (entry.Start > to) break;
                if (entry.Tween is { } tween)
                {
                    var local = MathF.Min(to - entry.Start, tween.TotalDuration);
                    if (!tween.HasStarted || tween.Elapsed != local || (local >= tween.TotalDuration && !tween.IsComplete)) tween.Goto(local);
                }
                else if (entry.Start > from)
                {
                    Manager.World.InvokeSafely(entry.Callback!, "Sequence callback");
                }
            }
            return;
        }
        for (var i = entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = entries[i];
            if (entry.Start > from) continue;
            if (entry.Tween is { } tween)
            {
                var local = Math.Clamp(to - entry.Start, 0, tween.TotalDuration);
                if (tween.HasStarted && tween.Elapsed != local) tween.Goto(local);
            }
            else if (entry.Start >= to && entry.Start < from)
            {
                Manager.World.InvokeSafely(entry.Callback!, "Sequence callback");
            }
        }
    }
}
