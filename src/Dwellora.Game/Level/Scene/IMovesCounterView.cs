namespace Dwellora.Game.Level.Scene;

/// <summary>The moves counter of the level HUD; it only shows what the commands already changed.</summary>
public interface IMovesCounterView
{
    void onPlayerMovesChanged(int moves, bool moveByPlayer);
    void PlayExtraMovesPurchaseSFX();
}
