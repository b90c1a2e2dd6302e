using System.Numerics;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>What the tutorial overlay needs of the board on screen.</summary>
public interface ITutorialBoard
{
    /// <summary>The world position of a 1x1 piece's centre on the cell.</summary>
    Vector2 convertToPosition(int row, int column);

    /// <summary>How large one board unit is drawn, in world units.</summary>
    float WorldScale { get; }

    /// <summary>Plays a suggested move on cells; cells without a piece are left alone.</summary>
    void HintMatchesCandidate(IReadOnlyDictionary<CellRC, CellRC?>? hint, bool noDelay);

    void SetTouchDisabled(bool disabled);
}
