/*
 * Drives the fake board view directly and records its callbacks as strings, so that their order
 * can be compared. Each test marks its elements active, starts an animation and steps the
 * simulated world until the view has made them passive again. That return to passive is the
 * acknowledgement the tests wait for, at most 600 steps.
 */
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>The test board view paces the rainbow and the rocket as the real one does, on the simulated clock.</summary>
public sealed class FakeBoardViewEffectTests
{
    [Fact]
    public void The_rainbow_asks_for_targets_after_the_spin_hits_each_and_then_acknowledges_the_ball()
    {
        using var board = MatchBoard.Build("* R R\nR R R");
        var ball = board.At(0, 0)!;
        // The wait below ends when the ball is passive, so the ball has to start out active.
        ball.SetElementActive();
        var events = new List<string>();

        board.View.ShootRainbow(ball.Token, () =>
        {
            // Records whether the spin time had passed when the targets were requested, not the
            // time itself.
            events.Add($"targets {board.World.Time.Time >= FakeBoardView.RainbowSpinDuration}");
            return [new CellRC(0, 1), new CellRC(1, 2)];
        }, cell => events.Add($"hit {cell}"), () => events.Add($"complete {ball.IsActive}"));
        board.World.StepUntil(() => ball.IsPassive, 600);

        Assert.Equal("targets True", events[0]);
        Assert.Equal(2, events.Count(e => e.StartsWith("hit", StringComparison.Ordinal)));
        // The ball is still active inside the completion callback, so the acknowledgement follows
        // it.
        Assert.Equal("complete True", events[^1]);
        Assert.True(board.World.Time.Time >= FakeBoardView.RainbowDuration);
    }

    [Fact]
    public void Rockets_ignite_take_off_and_land_in_order_and_the_flyer_is_acknowledged_after_the_last()
    {
        using var board = MatchBoard.Build("F F R\nR R R");
        var flyer = board.At(0, 0)!;
        var partner = board.At(0, 1)!;
        flyer.SetElementActive();
        partner.SetElementActive();
        var flight = new RecordingFlight(new CellRC(1, 2));

        board.View.AnimateRocketBooster(flyer.Token, partner.Token, 3, flight);
        board.World.StepUntil(() => flyer.IsPassive && partner.IsPassive, 600);

        // Three rockets each ask for a target before the single takeoff, and each lands on its
        // own.
        Assert.Equal(["near", "target", "target", "target", "takeoff", "land", "land", "land"], flight.Events);
        Assert.Equal([new CellRC(1, 2), new CellRC(1, 2), new CellRC(1, 2)], board.View.Landings);
    }

    sealed class RecordingFlight(CellRC cell) : IRocketFlight
    {
        public List<string> Events { get; } = [];
        public void OnHitNearestCells() => Events.Add("near");
        public void OnTakeoff() => Events.Add("takeoff");
        public bool OnTargetChecking(RocketTarget target) => true;

        /// <summary>
        /// Ignores the previous target and sends each rocket to the same cell, which is why the
        /// view lists (1,2) three times.
        /// </summary>
        public RocketTarget OnTargetChanging(RocketTarget previous)
        {
            Events.Add("target");
            return RocketTarget.AtCell(0, cell);
        }

        public void OnComplete(CellRC landing, RocketTarget target) => Events.Add("land");
    }
}
