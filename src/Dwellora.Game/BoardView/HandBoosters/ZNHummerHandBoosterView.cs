/*
 * Shows the hammer's swing at the chosen cell and lets the strike go half-way through it. Start
 * parks the puppet on a frozen idle clip; OnEnter places it, restarts time, plays the swing and
 * starts the routine that calls OnExit. The clip's end hides the tool separately, after the
 * strike.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.Board;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using ArtNames = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>The hammer: it rises over the cell, swings down and strikes half-way through its swing.</summary>
public sealed class ZNHummerHandBoosterView : BoosterAnimationViewAbstract
{
    public const string ACTION_NAME = "hammer_booster";
    public const string Idle = "Idle";
    public const float SwingDuration = 1f;

    public override BoosterType boosterType => BoosterType.HUMMER;

    public static ZNHummerHandBoosterView Create(World world, SceneObject layer) =>
        Build<ZNHummerHandBoosterView>(world, layer, ArtNames.Hammer, BoardSounds.BombActivated, new Vector2(200, 200), KindClips.Hold(Idle, 0.1f), Swing());

    // Raised back for the first 40 %, down onto the cell by half-way, then a small bounce before it leaves.
    static PuppetAnimation Swing() =>
        new PuppetAnimation(ACTION_NAME, SwingDuration)
            .Rotate(KindClips.Part, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.4f, 35f, Interpolation.EaseOut),
                new Keyframe<float>(0.5f, -40f, Interpolation.EaseIn), new Keyframe<float>(0.65f, -28f), new Keyframe<float>(SwingDuration, -40f))
            .Move(KindClips.Part, new Keyframe<Vector2>(0f, new Vector2(40, 60)), new Keyframe<Vector2>(0.4f, new Vector2(50, 90)),
                new Keyframe<Vector2>(0.5f, new Vector2(30, 30)), new Keyframe<Vector2>(SwingDuration, new Vector2(30, 30)))
            .Fade(KindClips.Part, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.15f, 1f), new Keyframe<float>(0.85f, 1f), new Keyframe<float>(SwingDuration, 0f));

    protected override void Start()
    {
        if (skeletonGraphic?.SetAnimation(0, Idle, false) != null)
        {
            // Holds the idle clip still; OnEnter must set the scale back to 1 or the swing would
            // not advance.
            skeletonGraphic.TimeScale = 0f;
        }
    }

    public override void OnEnter(Vector2 localPosition)
    {
        base.OnEnter(localPosition);
        // Stays 0 when there is no puppet or clip, so the strike still comes, after a zero wait,
        // and the board is not left waiting.
        var duration = 0f;
        if (skeletonGraphic != null)
        {
            skeletonGraphic.Transform.LocalPosition = localPosition;
            skeletonGraphic.ClearTracks();
            skeletonGraphic.TimeScale = 1f;
            if (skeletonGraphic.SetAnimation(0, ACTION_NAME, false) is { } entry)
            {
                entry.OnComplete += _ => OnComplete();
                duration = entry.Animation.Duration;
            }
        }
        // The 1 s swing gives a wait of 0.5 s, the key at which Swing has the hammer down at -40
        // degrees. Moving that key away from the middle would part the blow from the strike.
        StartDetachedRoutine(StrikeMidSwing(duration / 2f));
        PlaySound();
    }

    IEnumerator StrikeMidSwing(float delay)
    {
        yield return new WaitForSeconds(delay);
        OnExit();
    }
}
