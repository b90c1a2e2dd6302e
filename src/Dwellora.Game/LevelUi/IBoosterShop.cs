using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi;

/// <summary>
/// The booster shop as the level screens open it for a booster the player has run out of. The shop
/// registers it with its templates; a world without the shop opens nothing.
/// </summary>
public interface IBoosterShop
{
    void Open(BoosterType type);
}
