using System.Numerics;
using System.Runtime.CompilerServices;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// Makes tweens and advances every running one once a frame, after the routines. A tween made during
/// the update starts advancing in the next frame. Tweens whose target's scene object was destroyed
/// are dropped without a callback before they can touch it. By-target and by-id calls reach top-level
/// tweens only: a tween placed in a sequence belongs to it and is controlled through the sequence.
/// </summary>
public sealed class TweenManager
{
    readonly World world;
    readonly List<Tween> tweens = [];
    readonly TweenPool pool = new();
    // Held weakly, so a destroyed graphic takes its delegates with it.
    readonly ConditionalWeakTable<IHasColor, GraphicAccessors> graphics = new();
    uint shakeSeed = 0x2545F491u;

    internal TweenManager(World world) => this.world = world;

    internal World World => world;

    /// <summary>The ease of tweens that name none; sequences play linearly.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at the top level (sequences count once, not their items).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
                if (tween.IsActive && tween.Parent is null) count++;
            return count;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(pool.TryTake(out FloatTween spare) ? spare.Reuse(getter, setter, endValue, duration) : new FloatTween(this, getter, setter, endValue, duration));

    public Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(pool.TryTake(out IntTween spare) ? spare.Reuse(getter, setter, endValue, duration) : new IntTween(this, getter, setter, endValue, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(pool.TryTake(out Vector2Tween spare) ? spare.Reuse(getter, setter, endValue, duration) : new Vector2Tween(this, getter, setter, endValue, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTween(this, getter, setter, endValue, duration));

    /// <summary>Fades the alpha of a graphic's colour, leaving red, green and blue alone.</summary>
    public Tween Fade(IHasColor graphic, float alpha, float duration) =>
        To(Of(graphic).GetAlpha, Of(graphic).SetAlpha, alpha, duration).SetTarget(graphic);

    public Tween Colorize(IHasColor graphic, Color color, float duration) =>
        To(Of(graphic).GetColor, Of(graphic).SetColor, color, duration).SetTarget(graphic);

    /// <summary>Fades a whole subtree's opacity, such as a canvas group.</summary>
    public Tween Alpha(IHasAlpha group, float alpha, float duration) =>
        To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Kicks the value by <paramref name="punch"/> and lets it swing back to where it started.</summary>
    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Register(pool.TryTake(out PunchTween spare)
            ? spare.Reuse(getter, setter, punch, duration, vibrato, elasticity)
            : new PunchTween(this, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Jitters the value around where it started, within <paramref name="strength"/> on each axis.</summary>
    public Tween Shake(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10) =>
        Register(new ShakeTween(this, getter, setter, strength, duration, vibrato, shakeSeed = shakeSeed * 1664525u + 1013904223u));

    public Tween Jump(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float power, int jumps, float duration) =>
        Register(pool.TryTake(out JumpTween spare)
            ? spare.Reuse(getter, setter, endValue, power, jumps, duration)
            : new JumpTween(this, getter, setter, endValue, power, jumps, duration));

    /// <summary>Travels through the points at an even speed, starting from the current value.</summary>
    public Tween Path(Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> points, float duration, PathMode mode = PathMode.CatmullRom) =>
        Register(new PathTween(this, getter, setter, points, duration, mode));

    /// <summary>
    /// Makes spare sequences, moves, value changes, punches, counts and jumps for recyclable tweens up
    /// front, so a scene's busiest moments take them from the pool instead of making them.
    /// </summary>
    public void Prewarm(int sequences, int moves, int floats, int punches, int counts = 0, int jumps = 0)
    {
        pool.Prewarm(this, sequences, moves, floats, punches, counts, jumps);
        // Room to run them all at once, so the list of live tweens does not grow at that moment either.
        tweens.EnsureCapacity(tweens.Count + sequences + moves + floats + punches + counts + jumps);
    }

    public Sequence Sequence() => Register(pool.TryTake(out Sequence spare) ? spare.Reuse() : new Sequence(this));

    /// <summary>Calls back after the delay of game time (or real time with SetUnscaledTime).</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var count = 0;
        var existing = tweens.Count;
        for (var i = 0; i < existing; i++)
        {
            var tween = tweens[i];
            if (!Matches(tween, targetOrId)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    public int Complete(object targetOrId)
    {
        var count = 0;
        var existing = tweens.Count;
        for (var i = 0; i < existing; i++)
        {
            var tween = tweens[i];
            if (!Matches(tween, targetOrId) || tween.IsComplete) continue;
            tween.Complete();
            count++;
        }
        return count;
    }

    public int Rewind(object targetOrId)
    {
        var count = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (!Matches(tweens[i], targetOrId)) continue;
            tweens[i].Rewind();
            count++;
        }
        return count;
    }

    /// <summary>True while a tween with this target or id is playing.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var tween in tweens)
            if (Matches(tween, targetOrId) && tween.IsPlaying) return true;
        return false;
    }

    public void KillAll()
    {
        var existing = tweens.Count;
        for (var i = 0; i < existing; i++)
            if (tweens[i].Parent is null) tweens[i].Kill();
    }

    internal void Update()
    {
        var deltaTime = world.Time.DeltaTime;
        var unscaledDeltaTime = world.Time.UnscaledDeltaTime;
        // Tweens made by callbacks during this loop sit past the end and start next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            if (TweenTargets.IsDead(tween.Target))
            {
                tween.KillSilently();
                continue;
            }
            tween.Advance(tween.UsesUnscaledTime ? unscaledDeltaTime : deltaTime);
        }
        Compact();
    }

    GraphicAccessors Of(IHasColor graphic) => graphics.GetOrAdd(graphic, static g => new GraphicAccessors(g));

    T Register<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    static bool Matches(Tween tween, object targetOrId) =>
        tween.IsActive && tween.Parent is null && (ReferenceEquals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId));

    void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is not null) continue;
            if (tween.IsActive) tweens[kept++] = tween;
            else if (tween.Recyclable) pool.Return(tween);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
