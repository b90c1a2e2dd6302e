namespace Dwellora.Engine.Rendering;

/// <summary>A closed range of floats; a single float converts to a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>The value at <paramref name="t"/> in 0..1 across the range.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
