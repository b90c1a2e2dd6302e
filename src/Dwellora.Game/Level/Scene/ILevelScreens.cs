namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The level-end screens of the match scene: the win screen, the out-of-moves offer, the no-more-shuffles
/// notice and the gem shop. The commands hand them what they show; until the screens exist a scene runs
/// without them and the level simply ends where a screen would open.
/// </summary>
public interface ILevelScreens
{
    void OpenOutOfMoves(OutOfMovesOffer offer);
    void OpenLevelCompleted(LevelWinReport report);
    void OpenNoMoreShuffles();
    void OpenGemShop();
    void CloseAll();
}
