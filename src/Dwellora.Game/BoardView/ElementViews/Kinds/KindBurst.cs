using Dwellora.Game.Board;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The little burst of chips a blocker sheds when it loses a layer: the board's shared shard effect, played where the view stands.</summary>
public static class KindBurst
{
    /// <summary>False when the board has no effect to play, so a caller waiting on it can go on at once.</summary>
    public static bool Play(ElementViewAbstract view, ElementColor color = ElementColor.NONE)
    {
        if (view.gridView is not { } board)
        {
            return false;
        }
        var layer = board.GetTopLayer();
        var at = layer.Transform.InverseTransformPoint(view.Transform.Position);
        return board.DestroyPools.Play(ElementDestroyView.TemplateName, layer, 0, at, color);
    }
}
