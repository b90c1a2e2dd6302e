using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The drum: each beat sends a note up from it and on into the drum goal; the drum is answered as the note sets off.</summary>
public sealed class ElementDrumView : ElementKindView
{
    public const string DrumNote = "drum-note";
    public const string Collect = "collect_for_test";
    public const float CollectDuration = 0.5f;
    public const float NoteRise = 0.5f;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementDrumView>(world, parent, ZNConst.ELEMENT_DJEMBE_DRUM_VIEW_PREFAB).SceneObject;

    public static void RegisterNote(World world) => RegisterPicture(world, DrumNote, new Vector2(70, 70), Art.Match.BoardSpriteNames.Note);

    protected override PuppetAnimation[] Clips() => [KindClips.Hit(Collect, CollectDuration)];

    /// <summary>A drum is never meant to change; should the model say otherwise, it is answered so the turn goes on.</summary>
    public override void onChanged(ElementData data) => Acknowledge();

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        skeletonGraphic.PlayAnimation(0, Collect, false);
        RiseIntoGoal(DrumNote, goalView, goal, NoteRise, NoteRise, delay: 0f, ZNConst.DJEMBE_DRUM_NOTE_FLY_TO_GOAL_DURATION);
    }
}
