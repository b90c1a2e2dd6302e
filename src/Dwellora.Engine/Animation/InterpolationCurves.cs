/*
 * Reshapes the linear progress that KeyframeSampler computes between two keys into the weight it
 * passes to lerp.
 */
namespace Dwellora.Engine.Animation;

/// <summary>
/// Progress is not clamped here; at 0.5, EaseIn gives 0.25, EaseOut 0.75 and EaseInOut 0.5.
/// </summary>
internal static class InterpolationCurves
{
    /// <summary>Maps linear progress 0..1 between two keys to eased progress.</summary>
    public static float Apply(Interpolation interpolation, float t) => interpolation switch
    {
        Interpolation.Stepped => 0f,
        Interpolation.EaseIn => t * t,
        Interpolation.EaseOut => 1f - (1f - t) * (1f - t),
        Interpolation.EaseInOut => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        _ => t,
    };
}
