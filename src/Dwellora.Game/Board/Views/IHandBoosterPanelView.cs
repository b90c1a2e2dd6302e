namespace Dwellora.Game.Board.Views;

/// <summary>What the board model asks of the hand-booster panel.</summary>
public interface IHandBoosterPanelView
{
    bool AnyLocked { get; }
    void LockRandom();
    void onGridEnabled(bool enabled);
    void onHandBoosterAssetAmountChanged(BoosterType type, int amount);
    void onHandBoosterAssetCreated(BoosterType type, int amount);
    void onHandBoosterSelected(BoosterType type, bool selected);
}
