namespace Dwellora.Game.App;

/// <summary>A count towards a maximum, with the value before its last step, as progress bars animate it.</summary>
public record struct ZNProgress(int PreviousValue, int Value, int MaxValue)
{
    public ZNProgress(int value, int max) : this(value, value, max) { }

    public readonly bool IsComplete() => MaxValue > 0 && Value == MaxValue;

    public void Improve()
    {
        if (IsComplete()) return;
        PreviousValue = Value;
        Value++;
    }
}
