namespace Dwellora.Engine.Animation;

/// <summary>A value at a time; <paramref name="Interpolation"/> shapes the way from this key to the next.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Interpolation Interpolation = Interpolation.Linear);
