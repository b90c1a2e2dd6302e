using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A grid with its collaborators wired to recording fakes, as the match context would wire it.</summary>
public sealed class TestBoard : IBoosterCreator
{
    public TestBoard(int seed = 1)
    {
        Views = new ViewInterface { GridView = View, HandBoosterPanel = View, TutorialView = View };
        Grid = new Grid(Views, Activities, new GameRandom(seed)) { elementCreator = this, Goals = Goals };
    }

    public Grid Grid { get; }
    public ViewInterface Views { get; }
    public RecordingGridView View { get; } = new();
    public ElementActivityList Activities { get; } = new();
    public RecordingGoalCounter Goals { get; } = new();
    public TestPool Pool { get; } = new();
    public List<TestBooster> CreatedBoosters { get; } = [];

    /// <summary>Connects an element to this board as its pool would, and gives it its token.</summary>
    public T Wire<T>(T element) where T : ElementAbstract
    {
        element.grid = Grid;
        element.viewInterface = Views;
        element.elementActivityList = Activities;
        element.elementPool = Pool;
        element.onInstantiated();
        return element;
    }

    /// <summary>Places the element on its default layer at the cell.</summary>
    public T Place<T>(T element, int row, int column) where T : ElementAbstract
    {
        Wire(element);
        Grid.setElement(element, new CellRC(row, column), element.LayerDefault);
        return element;
    }

    public IElement? At(int row, int column) => Grid.getTopElement(new CellRC(row, column));

    public T At<T>(int row, int column) where T : class, IElement => (T)At(row, column)!;

    /// <summary>Acknowledges every active element, as the views do when their animations end, until none is left.</summary>
    public void AcknowledgeAll()
    {
        for (var round = 0; round < 10 && !Grid.IsIdle; round++)
        {
            var tokens = new List<Token>();
            foreach (var data in Grid.toElementData())
            {
                if (data.active)
                {
                    tokens.Add(data.token);
                }
            }
            foreach (var cleared in View.Cleared)
            {
                tokens.Add(cleared);
            }
            foreach (var (origins, _) in View.Transformations)
            {
                tokens.AddRange(origins);
            }
            foreach (var token in tokens)
            {
                Grid.SetElementActionComplete(token);
            }
        }
    }

    public string Render() => BoardFixture.Render(Grid);

    public IElement? createBooster(BoosterType type)
    {
        var booster = Wire(new TestBooster(type));
        CreatedBoosters.Add(booster);
        return booster;
    }
}
