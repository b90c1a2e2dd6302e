namespace Dwellora.Engine.Tweens;

/// <summary>The objects of recyclable tweens that have ended, waiting to serve new tweens of their kind.</summary>
internal sealed class TweenPool
{
    readonly Stack<Sequence> sequences = new();
    readonly Stack<Vector2Tween> moves = new();
    readonly Stack<FloatTween> floats = new();
    readonly Stack<IntTween> counts = new();
    readonly Stack<PunchTween> punches = new();
    readonly Stack<JumpTween> jumps = new();

    public bool TryTake(out Sequence sequence) => sequences.TryPop(out sequence!);

    public bool TryTake(out Vector2Tween move) => moves.TryPop(out move!);

    public bool TryTake(out FloatTween value) => floats.TryPop(out value!);

    public bool TryTake(out IntTween count) => counts.TryPop(out count!);

    public bool TryTake(out PunchTween punch) => punches.TryPop(out punch!);

    public bool TryTake(out JumpTween jump) => jumps.TryPop(out jump!);

    /// <summary>Makes spare objects up front, so the first busy moments of a scene make none.</summary>
    public void Prewarm(TweenManager manager, int sequenceCount, int moveCount, int floatCount, int punchCount, int countCount, int jumpCount)
    {
        while (sequences.Count < sequenceCount) sequences.Push(new Sequence(manager));
        while (moves.Count < moveCount) moves.Push(new Vector2Tween(manager, static () => default, static _ => { }, default, 0));
        while (floats.Count < floatCount) floats.Push(new FloatTween(manager, static () => 0, static _ => { }, 0, 0));
        while (punches.Count < punchCount) punches.Push(new PunchTween(manager, static () => default, static _ => { }, default, 0, 1, 1));
        while (counts.Count < countCount) counts.Push(new IntTween(manager, static () => 0, static _ => { }, 0, 0));
        while (jumps.Count < jumpCount) jumps.Push(new JumpTween(manager, static () => default, static _ => { }, default, 0, 1, 0));
    }

    /// <summary>Takes back a tween whose owner no longer holds it; kinds the pool does not keep are left to the collector.</summary>
    public void Return(Tween tween)
    {
        switch (tween)
        {
            case Sequence sequence:
                sequence.Recycle(this);
                sequences.Push(sequence);
                break;
            case Vector2Tween move:
                moves.Push(move);
                break;
            case FloatTween value:
                floats.Push(value);
                break;
            case IntTween count:
                counts.Push(count);
                break;
            case PunchTween punch:
                punches.Push(punch);
                break;
            case JumpTween jump:
                jumps.Push(jump);
                break;
        }
    }
}
