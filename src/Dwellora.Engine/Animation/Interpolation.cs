namespace Dwellora.Engine.Animation;

/// <summary>How a keyframe eases into the next one.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Holds the key's value until the next key, then jumps.</summary>
    Stepped,

    /// <summary>Starts slowly (quadratic).</summary>
    EaseIn,

    /// <summary>Ends slowly (quadratic).</summary>
    EaseOut,

    /// <summary>Starts and ends slowly (a sine half-wave).</summary>
    EaseInOut,
}
