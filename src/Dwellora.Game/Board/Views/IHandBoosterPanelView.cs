using System.Numerics;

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

    /// <summary>Leaves only this booster's button enabled; NONE disables them all.</summary>
    void SetEnabledOnly(BoosterType type);

    /// <summary>
    /// Where a tutorial's hole over the booster's button goes: the local positions of the button, its
    /// parent and its grandparent added up; none when the panel has no button for the booster.
    /// </summary>
    Vector2? FindButtonPosition(BoosterType type);

    /// <summary>The button's unlock animation, played as a tutorial introduces the booster.</summary>
    void UnlockAnimation(BoosterType type);
}
