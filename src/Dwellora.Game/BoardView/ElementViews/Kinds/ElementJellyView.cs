using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>Jelly under a piece: its layer's picture by charge, a burst each time a layer goes, never holding up the turn.</summary>
public class ElementJellyView : ElementKindView
{
    protected override Engine.Animation.PuppetAnimation[] Clips() => [];

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementJellyView>(world, parent, App.ZNConst.ELEMENT_JELLY_VIEW_PREFAB).SceneObject;

    public override void onChanged(ElementData data)
    {
        KindBurst.Play(this);
        base.onChanged(data);
    }

    /// <summary>Only its last layer flies into the goal.</summary>
    public override void startFlyingToGoal(IGoalIcon goalView, Board.Goals.GoalData goal)
    {
        SetPicture(Data with { charge = 0 });
        base.startFlyingToGoal(goalView, goal);
    }
}
