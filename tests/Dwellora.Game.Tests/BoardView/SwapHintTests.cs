/*
 * Runs the swap hint against a board that has just come to rest, letting simulated time pass and
 * looking at the hint tween and the hinted piece's view. The wait counts from the rest that the
 * session's constructor reaches, so each test measures from there.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The swap hint on the simulated clock: it waits three seconds of rest, nudges the hinted pieces, and stopping puts them back exactly.</summary>
public sealed class SwapHintTests
{
    [Fact]
    public void TheHintShowsAfterThreeSecondsOfRest()
    {
        using var s = new BoardViewSession();

        s.Wait(ZNConst.SWAP_HINT_DELAY - 0.1);
        Assert.Null(s.Board.SwapHint.hintTween);
        s.Wait(0.2);

        Assert.NotNull(s.Board.SwapHint.hintTween);
    }

    [Fact]
    public void TheHintedPieceStepsTowardItsSwapAndStoppingPutsItBack()
    {
        using var s = new BoardViewSession();
        var (token, step) = s.Session.Hint!.Value;
        var view = (Dwellora.Game.BoardView.ElementViews.ElementSkinView)s.Board.getElementView(token)!;
        var rest = view.Transform.LocalPosition;

        s.Wait(ZNConst.SWAP_HINT_DELAY + 0.3);
        var offset = view.Transform.LocalPosition - rest;
        // Columns grow along x but rows grow against y, hence the minus: a step of one row (+1)
        // needs a Y offset of zero or less. The length check rules out a piece that never moved.
        Assert.True(offset.X * step.column >= 0 && -offset.Y * step.row >= 0 && offset.Length() > 1f, $"moved by {offset}");
        Assert.True(view.Glow.SceneObject.ActiveSelf);

        s.Board.SwapHint.Stop();

        Assert.Equal(rest, view.Transform.LocalPosition);
        Assert.False(view.Glow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APressStopsTheHintWhileItWaits()
    {
        using var s = new BoardViewSession();
        var (token, _) = s.Session.Hint!.Value;

        s.Wait(1.0);
        s.Session.Pointer!.Tap(s.Grid.getElement(token)!.RC);
        // The total is 1.0 + 2.5 = 3.5 s, past the delay counted from rest, yet only 2.5 s after
        // the tap, too short for a wait begun again there.
        s.Wait(ZNConst.SWAP_HINT_DELAY - 0.5);

        Assert.Null(s.Board.SwapHint.hintTween);
    }
}
