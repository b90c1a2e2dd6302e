/*
 * Takes the level-end screen calls without drawing, keeping only the latest offer and win report,
 * each null until its first call, and a count of gem shop openings.
 */
using Dwellora.Game.Level.Scene;

namespace Dwellora.Runner;

/// <summary>Level-end screens that show nothing and remember the last offer made.</summary>
public sealed class RecordingLevelScreens : ILevelScreens
{
    public OutOfMovesOffer? LastOffer { get; private set; }
    public LevelWinReport? LastWin { get; private set; }
    public int GemShopOpened { get; private set; }

    public void OpenOutOfMoves(OutOfMovesOffer offer) => LastOffer = offer;
    public void OpenLevelCompleted(LevelWinReport report) => LastWin = report;
    public void OpenNoMoreShuffles() { }
    public void OpenGemShop() => GemShopOpened++;
    /// <summary>
    /// Resets nothing, so a non-null LastOffer may be one already closed.
    /// </summary>
    public void CloseAll() { }
}
