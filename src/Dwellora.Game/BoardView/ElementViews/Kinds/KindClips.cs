using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The skeletal clips of the kind views, drawn on the view's picture (its "Skin" part): a few shapes
/// of movement, each at the length its view waits on. A view's puppet ends every clip back in the
/// picture's resting pose, so a pooled view never keeps a half-played look.
/// </summary>
public static class KindClips
{
    public const string Part = "Skin";

    /// <summary>The puppet of a view, with its clips, on the view's own node.</summary>
    public static Puppet Add(SceneObject node, params PuppetAnimation[] clips)
    {
        var puppet = node.AddComponent<Puppet>();
        foreach (var clip in clips)
        {
            puppet.Define(clip);
        }
        return puppet;
    }

    /// <summary>Stops every clip and puts the picture back in its resting pose, for a view going back to its pool.</summary>
    public static void Reset(Puppet? puppet)
    {
        if (puppet == null)
        {
            return;
        }
        puppet.ClearTracks();
        puppet.TimeScale = 1f;
        puppet.SetToSetupPose();
    }

    /// <summary>A slow breath of the picture, made to loop.</summary>
    public static PuppetAnimation Idle(string name, float duration) =>
        new PuppetAnimation(name, duration).Scale(Part,
            Key(0f, 1f, 1f), Key(duration * 0.5f, 1.03f, 0.97f, Interpolation.EaseInOut), Key(duration, 1f, 1f, Interpolation.EaseInOut));

    /// <summary>A squash and a rebound: the look of a blow taken.</summary>
    public static PuppetAnimation Hit(string name, float duration) =>
        new PuppetAnimation(name, duration).Scale(Part,
            Key(0f, 1f, 1f), Key(duration * 0.25f, 1.15f, 0.82f, Interpolation.EaseOut), Key(duration * 0.6f, 0.94f, 1.06f, Interpolation.EaseInOut),
            Key(duration, 1f, 1f, Interpolation.EaseInOut));

    /// <summary>A swell and a shrink to nothing: the look of something bursting or leaving.</summary>
    public static PuppetAnimation Pop(string name, float duration) =>
        new PuppetAnimation(name, duration)
            .Scale(Part, Key(0f, 1f, 1f), Key(duration * 0.4f, 1.25f, 1.25f, Interpolation.EaseOut), Key(duration, 0f, 0f, Interpolation.EaseIn))
            .Fade(Part, new Keyframe<float>(0f, 1f), new Keyframe<float>(duration * 0.6f, 1f), new Keyframe<float>(duration, 0f));

    /// <summary>A grow from nothing with an overshoot.</summary>
    public static PuppetAnimation Appear(string name, float duration) =>
        new PuppetAnimation(name, duration).Scale(Part,
            Key(0f, 0f, 0f), Key(duration * 0.7f, 1.15f, 1.15f, Interpolation.EaseOut), Key(duration, 1f, 1f, Interpolation.EaseInOut));

    /// <summary>A pull into a shell: the picture ducks down small and stays there, still plain to see, until it comes out.</summary>
    public static PuppetAnimation Retreat(string name, float duration) =>
        new PuppetAnimation(name, duration).Scale(Part,
            Key(0f, 1f, 1f), Key(duration * 0.3f, 1.06f, 0.94f, Interpolation.EaseOut), Key(duration, TuckedScale.X, TuckedScale.Y, Interpolation.EaseIn));

    /// <summary>Out of the shell again: from the tucked pose, with an overshoot.</summary>
    public static PuppetAnimation Emerge(string name, float duration) =>
        new PuppetAnimation(name, duration).Scale(Part,
            Key(0f, TuckedScale.X, TuckedScale.Y), Key(duration * 0.7f, 1.1f, 1.1f, Interpolation.EaseOut), Key(duration, 1f, 1f, Interpolation.EaseInOut));

    /// <summary>The size of a picture pulled into its shell.</summary>
    public static readonly Vector2 TuckedScale = new(0.84f, 0.7f);

    /// <summary>A side-to-side rock of the picture.</summary>
    public static PuppetAnimation Wobble(string name, float duration, float degrees = 12f) =>
        new PuppetAnimation(name, duration).Rotate(Part,
            new Keyframe<float>(0f, 0f), new Keyframe<float>(duration * 0.25f, degrees, Interpolation.EaseInOut),
            new Keyframe<float>(duration * 0.75f, -degrees, Interpolation.EaseInOut), new Keyframe<float>(duration, 0f, Interpolation.EaseInOut));

    /// <summary>A hop up and back down.</summary>
    public static PuppetAnimation Hop(string name, float duration, float height = 18f) =>
        new PuppetAnimation(name, duration).Move(Part,
            new Keyframe<Vector2>(0f, Vector2.Zero), new Keyframe<Vector2>(duration * 0.4f, new Vector2(0f, height), Interpolation.EaseOut),
            new Keyframe<Vector2>(duration, Vector2.Zero, Interpolation.EaseIn));

    /// <summary>A still pose held for a while, for clips that only mark a stage.</summary>
    public static PuppetAnimation Hold(string name, float duration) =>
        new PuppetAnimation(name, duration).Scale(Part, Key(0f, 1f, 1f), Key(duration, 1f, 1f));

    static Keyframe<Vector2> Key(float time, float x, float y, Interpolation ease = Interpolation.Linear) => new(time, new Vector2(x, y), ease);
}
