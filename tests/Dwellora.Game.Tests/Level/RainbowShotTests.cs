/*
 * A shot is driven by hand in the view's place: targets are asked for, beams land, the end is
 * called, in varying order. Its callbacks log to shared fields, which xUnit makes anew for each
 * test, and the rest must come exactly once, after the last outstanding answer.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Level.Boosters;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level;

public sealed class RainbowShotTests
{
    readonly TestBoard board = BoardFixture.Build("R G B");
    readonly List<string> calls = [];
    int rests;

    /// <summary>
    /// The rest is counted apart from the logged calls and clears the shot. That is why, in the
    /// second test, a shot at rest hands out no targets and ignores further beams.
    /// </summary>
    RainbowShot NewShot() => new(
        shot => shot.Cells.AddRange([new CellRC(0, 1), new CellRC(0, 2)]),
        (_, cell) => calls.Add($"beam {cell}"),
        _ => calls.Add("end"),
        shot =>
        {
            rests++;
            shot.Clear();
        });

    RainbowShot Fired(RainbowShot shot) => shot.From(ElementColor.RED, board.At(0, 0)!, board.At(0, 0)!, default);

    [Fact]
    public void AShotRestsOnlyOnceTheViewHasAimedItLandedEveryBeamAndEndedIt()
    {
        var shot = Fired(NewShot());

        var cells = shot.TargetsGetter();
        Assert.Equal(2, cells.Count);
        shot.OnHitCell(cells[0]);
        shot.OnComplete();
        Assert.Equal(0, rests);
        shot.OnHitCell(cells[1]);

        Assert.Equal(1, rests);
        Assert.Equal(["beam (row:0 col:1)", "end", "beam (row:0 col:2)"], calls);
    }

    [Fact]
    public void CallsThatComeAgainOrReachAShotAtRestDoNothing()
    {
        var shot = Fired(NewShot());
        var cells = shot.TargetsGetter();
        shot.TargetsGetter();
        shot.OnComplete();
        shot.OnComplete();
        shot.OnHitCell(cells[0]);
        shot.OnHitCell(cells[1]);
        Assert.Equal(1, rests);

        shot.OnHitCell(new CellRC(0, 1));
        shot.OnComplete();
        Assert.Empty(shot.TargetsGetter());

        Assert.Equal(1, rests);
        Assert.Equal(["end", "beam (row:0 col:1)", "beam (row:0 col:2)"], calls);
    }
}
