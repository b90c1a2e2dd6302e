using Dwellora.Game.Board;
using Dwellora.Game.BoardView.HandBoosters;
using Dwellora.Game.Shared;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>Announces a booster just bought in the booster shop, so the button that sent the player there selects it at once.</summary>
public sealed class PopupBoosterPurchaseCongratsCommand : ObservationSubject, IBoosterPurchaseNotice
{
    public BoosterType boosterType { get; private set; } = BoosterType.NONE;

    /// <summary>The amount bought plays no part in the selection; it is taken because the shop tells it.</summary>
    public void Open(BoosterType purchased, int amount)
    {
        boosterType = purchased;
        Notify();
    }

    public BoosterType GetBoosterType() => boosterType;
}
