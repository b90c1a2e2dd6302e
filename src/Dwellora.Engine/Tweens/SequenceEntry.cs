namespace Dwellora.Engine.Tweens;

/// <summary>One item on a sequence's timeline: a tween, or a callback when <see cref="Tween"/> is null.</summary>
internal readonly record struct SequenceEntry(float Start, Tween? Tween, Action? Callback)
{
    public float End => Tween is null ? Start : Start + Tween.TotalDuration;
}
