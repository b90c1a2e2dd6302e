using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>
/// The goal row as the board's flight target: a picture of the counted item flies from the piece to
/// its goal's icon, which counts it when it lands. The board still plays the piece's own removal, so
/// every view is answered for by the board, flight or not.
/// </summary>
public sealed class GoalFlights : IGoalFlightTarget
{
    public const float FlightSeconds = 0.55f;
    public const float PictureSize = 100f;

    public bool ThrowElementIntoGoal(ElementViewAbstract view, GoalData goal)
    {
        if (ObjectiveView.Current is not { } row || row.GetGoalView(goal) is not GoalView icon || icon.SceneObject.GetComponentInParent<Canvas>() is not { } canvas) return false;
        var space = canvas.RootCanvas.SceneObject;
        var start = Canvas.ScreenToLocal(space.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(view.Transform)));
        var end = Canvas.ScreenToLocal(space.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(icon.Transform)));
        var picture = space.AddImage("Goal Flight", UiLayout.Centered(new Vector2(PictureSize)), row.FetchGoalSprite(goal.descriptor));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var flying = picture.SceneObject;
        flying.Transform.LocalPosition = start;
        flying.Transform.TweenLocalJump(end, 160f, 1, FlightSeconds).SetEase(Ease.InQuad).OnComplete(() =>
        {
            flying.Destroy();
            if (icon.IsAlive) icon.AnimateTaking(goal);
        });
        return false;
    }
}
