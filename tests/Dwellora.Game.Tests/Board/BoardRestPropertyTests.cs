using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>
/// Random hit sequences and hand boosters on sample boards always end on a resting board: no active element, no open
/// activity, and the board's maps, the elements' positions and the view's records agree. The board of
/// kinds that act between turns plays whole turns, with those kinds spawning into the refill.
/// </summary>
public class BoardRestPropertyTests
{
    public static readonly TheoryData<string, string, bool, bool> Boards = new()
    {
        { "kinds that charge, change, spawn, spread or sink", """
            R    Y    to   P    G    B    cf   Y    O
            Y    xR   P    G    .    ge   Y    la   P
            O    P    ja   B    .    .    O    P    G
            P    G    B    vR   Y    O    P    su   B
            be   be   R    Y    ig   P    iG   B    R
            B    R    Y    O    P    G    B    R    Y
            R/W  Y    .    bu   G    B    Q    Y    E
            Y    O    .    .    B    R    Y    O    ne
            O    T    P    G    R/H  sn   B    R    to
            """, true, true },
        { "kinds that charge, change, spawn, spread or sink, deferred acknowledgements", """
            R    Y    to   P    G    B    cf   Y    O
            Y    xR   P    G    .    ge   Y    la   P
            O    P    ja   B    .    .    O    P    G
            P    G    B    vR   Y    O    P    su   B
            be   be   R    Y    ig   P    iG   B    R
            B    R    Y    O    P    G    B    R    Y
            R/W  Y    .    bu   G    B    Q    Y    E
            Y    O    .    .    B    R    Y    O    ne
            O    T    P    G    R/H  sn   B    R    to
            """, false, true },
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
            """, true, false },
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
            """, true, false },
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
            """, true, false },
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
            """, false, false },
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
            """, false, false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void RandomHitsAlwaysLeaveARestingConsistentBoard(string name, string text, bool synchronous, bool turns)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            using var board = MatchBoard.Build(text, seed);
            board.View.Synchronous = synchronous;
            // Few colours refill into many matches, large ones among them.
            board.Creator.SetColorWeights([1, 2, 3], default);
            var hands = new HandBoosterRig(board, stock: 1000);
            var random = new GameRandom(seed * 7919);
            if (turns)
            {
                EnableSpawning(board);
            }
            // The board of turn kinds plays whole turns: the turn mechanics act and new kinds arrive.
            for (var step = 0; step < (turns ? 300 : 200); step++)
            {
                if (turns)
                {
                    BeginTurn(board, step);
                }
                var action = RandomAction(board, hands, random);
                board.SettleAndRelease();
                var faults = board.Disagreements();
                Assert.True(faults.Count == 0,
                    $"{name}, seed {seed}, step {step} ({action}):\n{string.Join("\n", faults)}\n{board.Dump()}");
                Assert.Equal(0, board.Grid.ActivityReferenceCount);
                board.FillEmptyCells(spawning: turns);
            }
            // The sequences must really clear things, or resting would prove nothing. Kinds that leave
            // as a broken cage or as a box's content count as cleared there; the board of turn kinds
            // holds fewer pieces to match, so it clears less.
            var clears = Count(board, "ClearElement") + (turns ? Count(board, "DeleteCage") + Count(board, "TransformElement") : 0);
            Assert.True(clears > (turns ? 60 : 100), $"{name}, seed {seed}: too few clears: {clears}, merges {Count(board, "OnElementsTransforming")}");
        }
    }

    // Where a match's booster lands follows the order the pieces came to rest in, which must be the
    // board's own, or one seed would play out differently from run to run.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneSeedPlaysTheSameBoardEveryRun(bool synchronous)
    {
        static List<string> Play(bool synchronous)
        {
            using var board = MatchBoard.Build((string)Boards.First(row => (string)row[0] == "pieces")[1]);
            board.View.Synchronous = synchronous;
            board.Creator.SetColorWeights([1, 2, 3], default);
            var hands = new HandBoosterRig(board, stock: 1000);
            var random = new GameRandom(17);
            var boards = new List<string>(300);
            for (var step = 0; step < 300; step++)
            {
                var action = RandomAction(board, hands, random);
                board.SettleAndRelease();
                board.FillEmptyCells();
                boards.Add($"{step} {action}\n{BoardFixture.Render(board.Grid)}");
            }
            return boards;
        }

        var first = Play(synchronous);
        var second = Play(synchronous);

        Assert.Equal(first.Count, second.Count);
        for (var step = 0; step < first.Count; step++)
        {
            Assert.Equal(first[step], second[step]);
        }
    }

    static int Count(MatchBoard board, string call) => board.View.Calls.Count(entry => entry.StartsWith(call));

    // Ice that grew after every turn would freeze the whole board long before the other kinds had
    // been played, so it grows after every sixteenth turn here.
    static void BeginTurn(MatchBoard board, int step)
    {
        board.Mechanics.ChargingFlower.retain();
        board.Mechanics.ColorChanging.retain();
        if (step % 16 == 0)
        {
            board.Mechanics.Ice.retain();
        }
        board.Mechanics.PaperLanternLamp.retain();
    }

    // Each mechanic takes its own band of the refill's draw, so every kind keeps arriving.
    static void EnableSpawning(MatchBoard board)
    {
        var mechanics = board.Mechanics;
        MechanicSpawnableInterface[] spawning =
        [
            mechanics.BeeHoney, mechanics.ChargingCrystal, mechanics.ColorChanging, mechanics.PaperLanternLamp,
            mechanics.FireflyJar, mechanics.SurpriseBox, mechanics.EggNest, mechanics.SinkerTurtle, mechanics.SinkerSnail,
        ];
        for (var i = 0; i < spawning.Length; i++)
        {
            spawning[i].setProbability(0.02f * (i + 1));
            spawning[i].setConcurrentLimit(2);
            board.Grid.setMechanicEnabled(spawning[i], true);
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
