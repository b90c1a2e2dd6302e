using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>The grand prize's card at the end of the row: bought with the ticket, claimed once the last stage is reached.</summary>
public sealed class BattlePassGrandPrizeView : Behaviour
{
    public Button BuyButton { get; init; } = null!;
    public Button CollectButton { get; init; } = null!;
    public SceneObject? Checkmark { get; init; }

    public void SetCollectButtonEnabled(bool shown) => CollectButton.SceneObject.SetActive(shown);

    public void SetBuyButtonEnabled(bool shown) => BuyButton.SceneObject.SetActive(shown);

    public void SetCheckmarkVisible(bool shown) => Checkmark?.SetActive(shown);
}
