using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>
/// Random hit sequences and hand boosters on sample boards always end on a resting board: no active element, no open
/// activity, and the board's maps, the elements' positions and the view's records agree.
/// </summary>
public class BoardRestPropertyTests
{
    public static readonly TheoryData<string, string, bool> Boards = new()
    {
        { "pieces", """
            R Y O P G B R Y O
            Y O P G B R Y O P
            O P G B R Y O P G
            P G B R Y O P G B
            G B R Y O P G B R
            B R Y O P G B R Y
            R Y O P G B R Y O
            Y O P G B R Y O P
            O P G B R Y O P G
            """, true },
        { "blockers and layers", """
            R   Y   K   P/J G   B/J R   Y   O
            Y/J X   P   U   B   R   Z   O   P
            O   P   CG  B   R/H Y   O   NP  G
            P   S   B   R   D   O   P   G   B
            G   B   R   Y/J O   P   Q   B   R
            B   R   =   O   P   |   B   R   Y
            R   Y   O   %   G   B   @   Y   O
            Y   F   P   G   *   R   Y   L   P
            O/W P   G   B   R   Y   L   P   L
            """, true },
        { "goal blockers, cages and furniture", """
            R   Y   sp  P   G   B   R   Y   O
            Y   ch  P   co  B   R   VG  O   P
            O   P   fl  B   R/af Y/af/ar O  NP  G
            P   IB  B   R   .   fp  P   G   B
            G   B   R   Y   .   .   sb  B   R
            B   R   gb  O   P   G   B   R   Y
            R   Y   O   .   bs  B   rp  Y   O
            Y   M   P   G   B   R   Y/af P/af  O/af/dv
            O   P   G   B   R   Y   CO/af P/af  G/af
            """, true },
        { "goal blockers, deferred acknowledgements", """
            R   Y   O   P   G   B   R   Y   O
            Y   rp  P   G   B   R   Y   O   P
            O   P   .   bs  R   Y   fl  P   G
            P   G   B   R   Y   O   P   G   B
            G   B   R   Y   gb  P   G   B   R
            B   R   Y   O   P   G   sb  R   Y
            R   fl  O   .   fp  B   R   Y   O
            Y   O   P   .   .   R   Y   O   P
            O   P   G   B   R   Y   O   P   G
            """, false },
        { "holes and boosters, deferred acknowledgements", """
            #   R   Y   O   P   G   B   R   #
            R   Y   O   =   G   B   R   Y   O
            Y   O   P   G   B   R   Y   O   P
            O   P   #   #   #   Y   O   P   G
            P   G   #   @   #   O   P   G   B
            G   B   #   #   #   P   G   B   R
            B   R   Y   O   P   G   B   R   Y
            R   Y   O   P   G   |   R   Y   O
            #   O   P   G   B   R   Y   O   #
            """, false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void RandomHitsAlwaysLeaveARestingConsistentBoard(string name, string text, bool synchronous)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            using var board = MatchBoard.Build(text, seed);
            board.View.Synchronous = synchronous;
            // Few colours refill into many matches, large ones among them.
            board.Creator.SetColorWeights([1, 2, 3], default);
            var hands = new HandBoosterRig(board, stock: 1000);
            var random = new GameRandom(seed * 7919);
            for (var step = 0; step < 200; step++)
            {
                var action = RandomAction(board, hands, random);
                board.SettleAndRelease();
                var faults = board.Disagreements();
                Assert.True(faults.Count == 0,
                    $"{name}, seed {seed}, step {step} ({action}):\n{string.Join("\n", faults)}\n{board.Dump()}");
                board.FillEmptyCells();
            }
            // The sequences must really clear things, or resting would prove nothing.
            Assert.True(board.View.Calls.Count(call => call.StartsWith("ClearElement")) > 100, $"{name}, seed {seed}: too few clears: {board.View.Calls.Count(call => call.StartsWith("ClearElement"))}, merges {board.View.Calls.Count(call => call.StartsWith("OnElementsTransforming"))}");
        }
    }

    static string RandomAction(MatchBoard board, HandBoosterRig hands, GameRandom random)
    {
        var cells = board.Grid.GetActiveCells();
        var rc = cells[random.Range(0, cells.Count)].RC;
        switch (random.Range(0, 11))
        {
            case < 4:
                var neighbour = board.Grid.VisitNextElement(rc, element => element is IElementMovable);
                if (board.At(rc.row, rc.column) is { } origin && origin is IElementMovable && neighbour != null)
                {
                    return $"swap {rc} with {neighbour.RC}: {board.Swap(origin, neighbour)}";
                }
                return "no swap";
            case < 7:
                board.Blast(rc.row, rc.column);
                return $"blast {rc}";
            case < 9:
                if (board.At(rc.row, rc.column) is IBoostable booster)
                {
                    booster.activate(null, rc);
                    return $"tap booster {rc}";
                }
                board.Grid.HitAllMatches(null);
                return "resolve all matches";
            case 9:
                board.Grid.HitAllMatches(null);
                return "resolve all matches";
            default:
                HandBoosterAbstract hand = random.Range(0, 3) switch { 0 => hands.Hammer, 1 => hands.Brush, _ => hands.Bowl };
                hands.Apply(hand, rc.row, rc.column);
                return $"{hand.BoosterType} on {rc}";
        }
    }
}
