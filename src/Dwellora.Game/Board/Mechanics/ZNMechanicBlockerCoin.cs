using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Coins that fall in from the top like pieces.</summary>
public sealed class ZNMechanicBlockerCoin(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.BLOCKER_COIN);
