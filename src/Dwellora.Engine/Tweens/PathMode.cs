namespace Dwellora.Engine.Tweens;

/// <summary>How a path tween joins its points.</summary>
public enum PathMode
{
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,

    /// <summary>Straight segments between the points.</summary>
    Linear,
}
