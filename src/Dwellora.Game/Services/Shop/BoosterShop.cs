using Dwellora.Game.Board;
using Dwellora.Game.LevelUi;

namespace Dwellora.Game.Services.Shop;

/// <summary>The booster shop popup as the level screens ask for it.</summary>
public sealed class BoosterShop : IBoosterShop
{
    public void Open(BoosterType type) => BoosterShopPopup.Open(type);
}
