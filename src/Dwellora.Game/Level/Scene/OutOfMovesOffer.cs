using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Level.Scene;

/// <summary>What the out-of-moves offer shows: the gem price of five more moves, the goals left and what would be lost.</summary>
public sealed record OutOfMovesOffer(int price, LevelObjectiveData goals, int coins, int coupons);
