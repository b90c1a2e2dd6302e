using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The stone rock: a crack more in its picture per hit, answered at once; it flies into its goal whole.</summary>
public sealed class ElementStoneRockView : ElementKindView
{
    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementStoneRockView>(world, parent, App.ZNConst.ELEMENT_STONE_ROCK_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    public override void startFlyingToGoal(IGoalIcon goalView, Board.Goals.GoalData goal)
    {
        SetPicture(Data with { charge = 0 });
        base.startFlyingToGoal(goalView, goal);
    }
}
