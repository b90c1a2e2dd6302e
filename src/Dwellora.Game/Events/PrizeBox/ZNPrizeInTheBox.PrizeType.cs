namespace Dwellora.Game.Events.PrizeBox;

public sealed partial class ZNPrizeInTheBox
{
    public sealed partial class Prize
    {
        /// <summary>The kinds of prize by their stored numbers; the jester holds nothing and ends the run.</summary>
        public enum Type
        {
            JESTER = 0,
            BRUSH = 1,
            HAMMER = 2,
            COLOR_BALL = 3,
            PRE_ROCKET = 4,
            PRE_COLORBALLS = 5,
            PRE_MOVES = 6,
            INFINITE_LIFE = 7,
            COINS = 8,
            GEMS = 9,
        }
    }
}
