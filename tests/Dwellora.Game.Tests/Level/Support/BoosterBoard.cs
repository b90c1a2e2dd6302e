using System.Text;
using Dwellora.Engine.Injection;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Boosters;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level.Support;

/// <summary>
/// A match board whose boosters fire through the real booster commands, with a routine host for the
/// super colour's conversion and a recorder of what the daily tasks are told. Boards are text
/// (<see cref="MatchBoard"/>'s symbols) or a generated 9 x 9 of pieces without a match.
/// </summary>
public sealed class BoosterBoard : IDisposable
{
    BoosterBoard(MatchBoard board)
    {
        Board = board;
        var host = board.World.CreateObject("context").AddComponent<RoutineHostView>();
        Command = Wire(new BoosterCommand(), host);
        SuperColor = Wire(new BoosterCommandSuperColor(), host);
        board.Creator.BoosterCommand = Command;
        board.Creator.SuperColorCommand = SuperColor;
        foreach (var cell in board.Grid.GetActiveCells())
        {
            switch (board.Grid.getTopElement(cell.RC))
            {
                case ElementBoosterAbstract booster:
                    booster.booster = Command;
                    break;
                case Dwellora.Game.Board.Elements.Kinds.ElementBoosterSuperColor superColor:
                    superColor.booster = SuperColor;
                    break;
            }
        }
    }

    public MatchBoard Board { get; }
    public BoosterCommand Command { get; }
    public BoosterCommandSuperColor SuperColor { get; }
    public RecordingBoosterTasks Tasks { get; } = new();
    public Grid Grid => Board.Grid;

    public static BoosterBoard Build(string text, int seed = 1) => new(MatchBoard.Build(text, seed));

    /// <summary>A 9 x 9 board of pieces without a match, with the given symbols placed over it.</summary>
    public static BoosterBoard Pieces(int seed = 1, params (int row, int column, string symbol)[] placed)
    {
        const string colors = "RYOPGB";
        var rows = new string[9][];
        for (var row = 0; row < 9; row++)
        {
            rows[row] = new string[9];
            for (var column = 0; column < 9; column++)
            {
                rows[row][column] = colors[(row + 2 * column) % 6].ToString();
            }
        }
        foreach (var (row, column, symbol) in placed)
        {
            rows[row][column] = symbol;
        }
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            text.AppendLine(string.Join(' ', row));
        }
        return Build(text.ToString(), seed);
    }

    T Wire<T>(T command, ContextView host) where T : BoosterCommand
    {
        command.grid = Board.Grid;
        command.viewInterface = Board.Views;
        command.elementActivityList = Board.Activities;
        command.random = Board.Random;
        command.levelObjective = Board.Objective;
        command.services = new MatchSceneServices();
        command.contextView = host;
        command.TaskReporter = Tasks;
        command.OnPostConstruct();
        return command;
    }

    /// <summary>Fires the booster on a cell as a swap or a tap does: it and a partner booster are made active first.</summary>
    public void Fire(int row, int column, (int row, int column)? partner = null)
    {
        var booster = Board.At(row, column) ?? throw new InvalidOperationException($"No booster at {row}, {column}");
        var activator = partner is { } at ? Board.At(at.row, at.column) : null;
        booster.SetElementActive();
        if (activator is IBoostable)
        {
            activator.SetElementActive();
        }
        ((IBoostable)booster).activate(activator, null);
    }

    /// <summary>The cells whose TOP layer is empty, as "row,column" in row order.</summary>
    public SortedSet<(int row, int column)> EmptyCells()
    {
        var empty = new SortedSet<(int, int)>();
        foreach (var cell in Grid.GetActiveCells())
        {
            if (Grid.getTopElement(cell.RC) == null)
            {
                empty.Add((cell.RC.row, cell.RC.column));
            }
        }
        return empty;
    }

    public void AddGoal(ElementType type, ElementColor color, int amount) => Board.Objective.AddGoal(new GoalDescriptor(type, color, 0), amount);

    /// <summary>Rests, and waits for input to come back, which may outlast the last animation.</summary>
    public void RequireRest(int maxFrames = 1200)
    {
        Board.RequireRest(maxFrames);
        if (!Board.World.StepUntil(() => Grid.IsEnabled, maxFrames))
        {
            throw new Xunit.Sdk.XunitException("Input never came back.\n" + Board.Dump());
        }
        Board.RequireRest(maxFrames);
    }

    public void Dispose() => Board.Dispose();

    /// <summary>Hosts routines without a context of its own.</summary>
    sealed class RoutineHostView : ContextView
    {
        protected override void Start()
        {
        }
    }
}
