using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// The bowl's blast through the super-colour command. The bowl is no element of the board, so the
/// touched element stands in for the ball: a piece's rainbow starts from it and takes its colour, the
/// bowl hitting the piece and the rest; a booster turns the pieces of one colour into its kind and they fire.
/// </summary>
public sealed class SuperColorBowlBlast(BoosterCommandSuperColor superColor, Grid grid) : IHandBoosterBlast
{
    public void activate(IBoostable booster, IElement activator, CellRC cell)
    {
        if (activator is IBoostable)
        {
            superColor.activateSuperColorByBooster(activator, activator);
            return;
        }
        var color = (activator as IElementColorable)?.Color ?? ElementColor.NONE;
        activator.SetElementActive();
        superColor.HitColorElements(color, activator, booster);
        grid.HitActiveElements([activator], booster);
    }
}
