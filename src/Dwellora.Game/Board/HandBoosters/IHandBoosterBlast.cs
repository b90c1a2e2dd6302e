using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The super-colour blast the bowl fires, with the touched element as its activator.</summary>
public interface IHandBoosterBlast
{
    void activate(IBoostable booster, IElement activator, CellRC cell);
}
