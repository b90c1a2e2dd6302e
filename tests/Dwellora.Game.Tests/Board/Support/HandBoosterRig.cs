using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>
/// The hand boosters as the match context wires them onto a match board: stocks, selection, the
/// subject with the fake animation, the spending step with a recorded store, and the three
/// boosters with their commands.
/// </summary>
public sealed class HandBoosterRig
{
    public HandBoosterRig(MatchBoard board, int stock = 2)
    {
        Board = board;
        board.Views.HandBoosterPanel = Panel;
        Selection = new HandBoosterSelection(board.Views);
        Assets.Load(new Dictionary<BoosterType, int> { [BoosterType.HUMMER] = stock, [BoosterType.BRUSH] = stock, [BoosterType.BOWL] = stock });
        foreach (var type in HandBoosterAssets.Types)
        {
            Store[type] = stock;
        }
        Spending = new HandBoosterSpending(Subject, Assets, Selection, board.Views, type => Store[type]--, type => Store[type]++);
        Animation = board.World.CreateObject("hand booster animation").AddComponent<FakeHandBoosterAnimation>();
        Animation.Subject = Subject;
        Hammer = new ZNHummerHandBooster { booster = new ZNHummerHandBoosterCommand(board.Grid, Subject, board.View) { spending = Spending } };
        Brush = new ZNBrushHandBooster { booster = new ZNBrushHandBoosterCommand(board.Grid, Subject, board.View) { spending = Spending } };
        Bowl = new ZNBowlHandBooster { booster = new ZNBowlHandBoosterCommand(board.Grid, Subject, board.View, Blasts) { spending = Spending } };
    }

    public MatchBoard Board { get; }
    public RecordingHandBoosterPanel Panel { get; } = new();
    public HandBoosterSubject Subject { get; } = new();
    public HandBoosterAssets Assets { get; } = new();
    public HandBoosterSelection Selection { get; }
    public HandBoosterSpending Spending { get; }
    public Dictionary<BoosterType, int> Store { get; } = [];
    public FakeHandBoosterAnimation Animation { get; }
    public RecordingBlast Blasts { get; } = new();
    public ZNHummerHandBooster Hammer { get; }
    public ZNBrushHandBooster Brush { get; }
    public ZNBowlHandBooster Bowl { get; }

    /// <summary>Selects the booster and touches the cell, as the turn does when stock is left.</summary>
    public void Apply(HandBoosterAbstract booster, int row, int column)
    {
        Selection.Value = booster.BoosterType;
        if (Assets.Get(booster.BoosterType) != null)
        {
            booster.activate(Board.At(row, column), new CellRC(row, column));
        }
    }

    /// <summary>Steps until the animation has ended and the board rests.</summary>
    public void Finish()
    {
        Board.World.StepUntil(() => !Animation.IsPlaying, 600);
        Board.RequireRest();
    }

    /// <summary>Writes down the bowl's blasts and releases nothing: the super colour's own command is tested elsewhere.</summary>
    public sealed class RecordingBlast : IHandBoosterBlast
    {
        public List<(BoosterType booster, IElement activator, CellRC cell)> Fired { get; } = [];

        public void activate(IBoostable booster, IElement activator, CellRC cell) => Fired.Add((booster.BoosterType, activator, cell));
    }
}
