using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// The bowl's blast through the super-colour command. The bowl is no element of the board: a piece's
/// rainbow starts from the piece and takes its colour, the bowl hitting the piece and the rest; a
/// booster turns the pieces of a colour drawn at random into its kind and they fire with it, no ball to clear.
/// </summary>
public sealed class SuperColorBowlBlast(BoosterCommandSuperColor superColor, Grid grid) : IHandBoosterBlast
{
    public void activate(IBoostable booster, IElement activator, CellRC cell)
    {
        if (activator is IBoostable)
        {
            superColor.activateSuperColorByBooster(null, activator);
            return;
        }
        var color = (activator as IElementColorable)?.Color ?? ElementColor.NONE;
        activator.SetElementActive();
        superColor.HitColorElements(color, activator, booster);
        grid.HitActiveElements([activator], booster);
    }
}
