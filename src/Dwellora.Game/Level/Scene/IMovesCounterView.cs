using System.Collections;

namespace Dwellora.Game.Level.Scene;

/// <summary>The moves counter of the level HUD; it only shows what the commands already changed.</summary>
public interface IMovesCounterView
{
    void onPlayerMovesChanged(int moves, bool moveByPlayer);
    void PlayExtraMovesPurchaseSFX();

    /// <summary>Adds the five pre-level extra moves with their icon, the set-up waiting for it; none when no counter shows them.</summary>
    IEnumerator? InitializePreBooster();
}
