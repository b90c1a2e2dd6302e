/*
 * Shows the brush sweeping over the chosen cell and releases the strike as the sweep begins.
 * Create hands the clip from Sweep to the base class, which calls OnEnter when the brush's strike
 * enters. The clip's end hides the tool and has no part in the strike's timing.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.Board;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using ArtNames = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>The brush: its paint goes on the piece as it starts to sweep, and the sweep plays out over the new colour.</summary>
public sealed class ZNBrushHandBoosterView : BoosterAnimationViewAbstract
{
    public const string BOOSTER_FX = "Paint_Brush_Animation";
    public const float SweepDuration = 0.9f;

    public override BoosterType boosterType => BoosterType.BRUSH;

    public static ZNBrushHandBoosterView Create(World world, SceneObject layer) =>
        Build<ZNBrushHandBoosterView>(world, layer, ArtNames.Brush, BoardSounds.Swipe, new Vector2(180, 180), Sweep());

    /// <summary>
    /// These offsets move the picture inside the puppet, while OnEnter places the puppet itself, so
    /// the sweep is relative to the cell. The picture stays opaque until 0.75 s and is gone at 0.9
    /// s.
    /// </summary>
    static PuppetAnimation Sweep() =>
        new PuppetAnimation(BOOSTER_FX, SweepDuration)
            .Move(KindClips.Part, new Keyframe<Vector2>(0f, new Vector2(-50, 40)), new Keyframe<Vector2>(0.3f, new Vector2(50, 20), Interpolation.EaseInOut),
                new Keyframe<Vector2>(0.6f, new Vector2(-40, 0), Interpolation.EaseInOut), new Keyframe<Vector2>(SweepDuration, new Vector2(40, 30)))
            .Rotate(KindClips.Part, new Keyframe<float>(0f, 20f), new Keyframe<float>(0.3f, -20f), new Keyframe<float>(0.6f, 20f), new Keyframe<float>(SweepDuration, -10f))
            .Fade(KindClips.Part, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.75f, 1f), new Keyframe<float>(SweepDuration, 0f));

    public override void OnEnter(Vector2 localPosition)
    {
        base.OnEnter(localPosition);
        PlaySound();
        if (skeletonGraphic != null)
        {
            skeletonGraphic.Transform.LocalPosition = localPosition;
            skeletonGraphic.ClearTracks();
            skeletonGraphic.TimeScale = 1f;
            if (skeletonGraphic.SetAnimation(0, BOOSTER_FX, false) is { } entry)
            {
                entry.OnComplete += _ => OnComplete();
            }
        }
        // Called while ENTER is still being announced, so the base class holds the strike until
        // its next Update. It stands outside the null check, so the strike goes ahead without a
        // puppet too.
        OnExit();
    }
}
