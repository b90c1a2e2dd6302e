/*
 * Passes the tutorial overlay's board requests on to the GridView, so the overlay needs only
 * ITutorialBoard; hints alone are filtered on the way.
 */
using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>The board view as the tutorial overlay uses it.</summary>
public sealed class GridViewTutorialBoard(GridView gridView) : ITutorialBoard
{
    public float WorldScale => gridView.Transform.LossyScale.X;

    public Vector2 convertToPosition(int row, int column) => gridView.convertToPosition(row, column);

    public void HintMatchesCandidate(IReadOnlyDictionary<CellRC, CellRC?>? hint, bool noDelay)
    {
        // A step without a suggested move has a null or empty hint, which stops here.
        if (hint is { Count: > 0 })
        {
            gridView.HintMatchesCandidate(hint, noDelay);
        }
    }

    public void SetTouchDisabled(bool disabled) => gridView.SetTouchDisabled(disabled);
}
