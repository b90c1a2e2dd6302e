using System.Collections;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Hud;

namespace Dwellora.Game.LevelUi;

/// <summary>The moves counter of whichever level scene is loaded; without one the rules go on unseen.</summary>
public sealed class CurrentMovesCounter : IMovesCounterView
{
    public void onPlayerMovesChanged(int moves, bool moveByPlayer) => PlayerMovesView.Instance?.onPlayerMovesChanged(moves, moveByPlayer);

    public void PlayExtraMovesPurchaseSFX() => PlayerMovesView.Instance?.PlayExtraMovesPurchaseSFX();

    public IEnumerator? InitializePreBooster() => PlayerMovesView.Instance?.InitializePreBooster();
}
