namespace Dwellora.Game.Board.Matching;

/// <summary>Which booster a match earns by its shape and size.</summary>
public static class MatchBoosters
{
    /// <summary>
    /// A line earns the stripe across it (a vertical line the horizontal stripe), longer lines and
    /// large crossings the super colour, crossings the square bomb, squares the flyer.
    /// </summary>
    public static BoosterType For(MatchShape shape, int count)
    {
        if (count < 4)
        {
            return BoosterType.NONE;
        }
        return shape switch
        {
            MatchShape.VERTICAL => count == 4 ? BoosterType.STRIPE_HORIZONTAL : BoosterType.SUPER_COLOR,
            MatchShape.HORIZONTAL => count == 4 ? BoosterType.STRIPE_VERTICAL : BoosterType.SUPER_COLOR,
            MatchShape.TEE_SHAPE or MatchShape.L_SHAPE => count <= 6 ? BoosterType.SQUARE : BoosterType.SUPER_COLOR,
            MatchShape.SQUARE => BoosterType.FLYER,
            _ => BoosterType.SUPER_COLOR,
        };
    }
}
