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

/// <summary>The bowl: it tips over the middle of the board and pours; the board is struck half a second in.</summary>
public sealed class ZNBowlHandBoosterView : BoosterAnimationViewAbstract
{
    public const string Pour = "pour";
    public const float StrikeDelay = 0.5f;
    public const float PourDuration = 1.1f;

    public override BoosterType boosterType => BoosterType.BOWL;

    public static ZNBowlHandBoosterView Create(World world, SceneObject layer) =>
        Build<ZNBowlHandBoosterView>(world, layer, ArtNames.Bowl, BoardSounds.RainbowActivated, new Vector2(300, 300), PourClip());

    static PuppetAnimation PourClip() =>
        new PuppetAnimation(Pour, PourDuration)
            .Scale(KindClips.Part, new Keyframe<Vector2>(0f, Vector2.Zero), new Keyframe<Vector2>(0.3f, new Vector2(1.1f, 1.1f), Interpolation.EaseOut),
                new Keyframe<Vector2>(0.4f, Vector2.One), new Keyframe<Vector2>(PourDuration, new Vector2(1.2f, 1.2f)))
            .Rotate(KindClips.Part, new Keyframe<float>(0.3f, 0f), new Keyframe<float>(0.6f, -60f, Interpolation.EaseInOut), new Keyframe<float>(PourDuration, -60f))
            .Fade(KindClips.Part, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.8f, 1f), new Keyframe<float>(PourDuration, 0f));

    /// <summary>The bowl's own visual plays its pour and puts itself away; the code only starts it and paces the strike.</summary>
    public override void OnEnter(Vector2 localPosition)
    {
        base.OnEnter(localPosition);
        if (skeletonGraphic?.SetAnimation(0, Pour, false) is { } entry)
        {
            entry.OnComplete += _ => skeletonGraphic.SceneObject.SetActive(false);
        }
        StartDetachedRoutine(StrikeLater());
        PlaySound();
    }

    IEnumerator StrikeLater()
    {
        yield return new WaitForSeconds(StrikeDelay);
        OnExit();
    }
}
