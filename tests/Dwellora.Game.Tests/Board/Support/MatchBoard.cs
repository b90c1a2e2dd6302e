using System.Text;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>
/// A whole match board as the match context wires it, with real element kinds from the creator's
/// pools, the level objective, every level mechanic and the fake board view on a headless world, so
/// hit-and-clear sequences run to rest on the simulated clock.
///
/// Symbols (after <see cref="BoardFixture"/>'s "#" hole, "." empty and "/" stacking): R Y O P G B
/// pieces; K coconut; U bush; X stone; Z rock; S stone head; D drum; L pearl; Q clam; T turtle; E egg;
/// M coin; J jelly; H honey; W grass; = | % @ F * boosters; "C", "N", "V" or "I" before a colour letter
/// puts that piece in a cage, a jelly chain, a steel cage or ice ("CR"). Two lower-case letters: sp steel
/// plate, ch chest, co collectible, af aufeis, dv divan, ar armchair, fl colour flower, fp fruit plate,
/// bs bookshelf (books R Y O P G), sb safe box, gb gift box, rp roller and pan. A kind of several cells
/// stands at its top right cell and covers the "." cells to its left and below. The kinds that act
/// between turns are in the other half of this class.
/// </summary>
public sealed partial class MatchBoard : IDisposable
{
    public MatchBoard(int seed = 1)
    {
        Random = new GameRandom(seed);
        World = new World(Backend) { RethrowCallbackExceptions = true };
        Grid = new Grid(Views, Activities, Random) { Goals = Objective };
        Creator = new ElementCreator(Grid, Random);
        Boosters = new ScriptedBoosterCommand(Grid);
        Creator.BoosterCommand = Boosters;
        Creator.SuperColorCommand = Boosters;
        Grid.elementCreator = Creator;
        Replacements = new ElementReplaceCommand(Grid);
        Mechanics = new LevelMechanics(Grid, Creator, Replacements, Random);
        View = World.CreateObject("board view").AddComponent<FakeBoardView>();
        View.Grid = Grid;
        View.Routes = Routes;
        Views.GridView = View;
    }

    public HeadlessBackend Backend { get; } = new();
    public World World { get; }
    public GameRandom Random { get; }
    public ViewInterface Views { get; } = new();
    public ElementActivityList Activities { get; } = new();
    public ElementRouteMap Routes { get; } = new();
    public Grid Grid { get; }
    public ElementCreator Creator { get; }
    public LevelObjective Objective { get; } = new();
    public ScriptedBoosterCommand Boosters { get; }
    public ElementReplaceCommand Replacements { get; }
    public LevelMechanics Mechanics { get; }
    public MechanicClamPearl Clams => Mechanics.ClamPearl;
    public MechanicGeyser Geysers => Mechanics.Geyser;
    public MechanicSinker Turtles => Mechanics.SinkerTurtle;
    public ZNMechanicBlockerCoin Coins => Mechanics.BlockerCoin;
    public FakeBoardView View { get; }

    /// <summary>Builds the board from text and shows it to the view; a legend, asked first, adds symbols of its own.</summary>
    public static MatchBoard Build(string text, int seed = 1, Func<MatchBoard, string, IElement?>? legend = null)
    {
        var board = new MatchBoard(seed);
        var rows = BoardFixture.ParseRows(text);
        board.Grid.init(rows.Count, rows[0].Length);
        for (var row = 0; row < rows.Count; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == "#")
                {
                    board.Grid.dropCell(new CellRC(row, column));
                }
            }
        }
        for (var row = 0; row < rows.Count; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] is "#" or ".")
                {
                    continue;
                }
                foreach (var symbol in rows[row][column].Split('/'))
                {
                    var element = legend?.Invoke(board, symbol) ?? board.Make(symbol)
                        ?? throw new ArgumentException($"Unknown board symbol '{symbol}' at row {row}, column {column}");
                    board.Place(element, row, column);
                }
            }
        }
        board.Views.Initialize(board.Grid.toGridData());
        return board;
    }

    /// <summary>A new element for a symbol, from the creator and the mechanics as the level builder makes them.</summary>
    public IElement? Make(string symbol)
    {
        if (symbol.Length == 2 && symbol[0] is 'C' or 'N' or 'V' or 'I' && BoardFixture.ColorOf(symbol[1]) is { } content)
        {
            var holder = symbol[0] switch
            {
                'C' => Creator.createCage(),
                'N' => Creator.CreateJellyChain(1),
                'V' => Creator.createSteelCage(),
                _ => Creator.getElementInstance(ElementType.ICE),
            };
            (holder as IElementCageable)?.setProtegee(Creator.createSimpleElement(content));
            return holder;
        }
        if (symbol.Length == 1 && BoardFixture.ColorOf(symbol[0]) is { } color)
        {
            return Creator.createSimpleElement(color);
        }
        return symbol switch
        {
            "K" => Creator.createCocos(),
            "U" => Creator.createBush(2),
            "X" => Creator.createStone(3),
            "Z" => Creator.CreateStoneRock(4),
            "S" => Creator.createStoneHead(),
            "D" => Creator.createDjembeDrum(),
            "L" => Creator.getElementInstance(ElementType.CLAM_PEARL),
            "Q" => Clams.createElement(1),
            "T" => Turtles.createElement(),
            "E" => Mechanics.EggNest.createElement(),
            "M" => Coins.createElement(),
            "J" => Creator.createJelly(1),
            "H" => Mechanics.BeeHoney.spawnBeeHoney(),
            "W" => Mechanics.SpreadingGrass.createElement(),
            "=" => Creator.createBooster(BoosterType.STRIPE_HORIZONTAL),
            "|" => Creator.createBooster(BoosterType.STRIPE_VERTICAL),
            "%" => Creator.createBooster(BoosterType.DIAGONALS),
            "@" => Creator.createBooster(BoosterType.SQUARE),
            "F" => Creator.createBooster(BoosterType.FLYER),
            "*" => Creator.createBooster(BoosterType.SUPER_COLOR),
            "sp" => Creator.CreateSteelPlate(),
            "ch" => Creator.CreateChest(1),
            "co" => Creator.createCollectible(),
            "af" => Creator.CreateAufeis(2),
            "dv" => Creator.CreateAufeisDivan(),
            "ar" => Creator.CreateAufeisArmchair(),
            "fl" => Creator.createFlowerColor(),
            "fp" => Creator.CreateFruitPlate(),
            "bs" => MakeBookshelf(),
            "sb" => Creator.CreateSafeBox(),
            "gb" => Creator.CreateGiftBox(4),
            "rp" => Creator.CreateRollerAndPan(1, ElementColor.NONE),
            _ => MakeTurnKind(symbol),
        };
    }

    IElement? MakeBookshelf()
    {
        if (Creator.CreateBookshelf() is not ZNElementBookshelf shelf)
        {
            return null;
        }
        ElementColor[] colors = [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN];
        for (var i = 0; i < colors.Length; i++)
        {
            if (Creator.CreateBook(colors[i]) is ZNElementBook book)
            {
                shelf.PushBook(book, i);
            }
        }
        return shelf;
    }

    public T Place<T>(T element, int row, int column) where T : IElement
    {
        Grid.setElement(element, new CellRC(row, column), element.LayerDefault);
        return element;
    }

    public IElement? At(int row, int column) => Grid.getTopElement(new CellRC(row, column));

    public IElement? Below(int row, int column) => Grid.getElement(new CellRC(row, column), ElementLayer.SUBSTATE);

    public T At<T>(int row, int column) where T : class, IElement => (T)At(row, column)!;

    // ---- Driving the board ----

    /// <summary>A booster hit on the cell's TOP element from no board element, as a hand booster's blast.</summary>
    public void Blast(int row, int column)
    {
        var activity = Activities.Create("Booster", true);
        Grid.HitCell(new CellHolder(row, column, ElementLayer.TOP), Support.Blast.Instance, activity);
        Activities.CollectEmpty(activity);
    }

    /// <summary>Swaps two elements and resolves the matches they make; without one they go back. True when a match was made.</summary>
    public bool Swap(IElement origin, IElement target)
    {
        if (!Grid.swapElement(origin, target))
        {
            return false;
        }
        if (Grid.HasMatches(origin) || Grid.HasMatches(target))
        {
            Grid.HitAllMatches([origin, target]);
            return true;
        }
        Grid.swapElement(origin, target);
        return false;
    }

    /// <summary>Steps frames until the model and the view both rest; false when they did not within the frames.</summary>
    public bool Settle(int maxFrames = 600) => World.StepUntil(() => Grid.IsIdle && View.IsIdle, maxFrames);

    /// <summary>
    /// Settles, runs the refill engine's per-pass step of the spawning mechanics, and releases the
    /// mechanics on the resting board, until nothing more happens.
    /// </summary>
    public void SettleAndRelease(int rounds = 6)
    {
        for (var i = 0; i < rounds; i++)
        {
            RequireRest();
            Grid.clearSpawnableMechanics();
            RequireRest();
            if (!Mechanics.AnyRetained)
            {
                return;
            }
            Grid.ReleaseAllMechanics();
        }
        RequireRest();
    }

    /// <summary>What the turn commands do as a player turn starts.</summary>
    public void BeginTurn() => Mechanics.RetainTurnMechanics();

    /// <summary>
    /// Fails with the board, the open activities and the active elements when the board does not come
    /// to rest, or when the view answered anything twice or not at all on the way.
    /// </summary>
    public void RequireRest(int maxFrames = 600)
    {
        if (!Settle(maxFrames) || Activities.GetActivityCount() != 0)
        {
            throw new Xunit.Sdk.XunitException("The board did not come to rest.\n" + Dump());
        }
        View.CheckRest();
        if (View.Breaches.Count > 0)
        {
            throw new Xunit.Sdk.XunitException("The view broke its contract.\n" + Dump());
        }
    }

    /// <summary>
    /// Fills empty TOP cells with random pieces and shows them, standing in for the refill; with
    /// spawning, the enabled spawning mechanics are asked first, as the refill asks them.
    /// </summary>
    public void FillEmptyCells(bool spawning = false)
    {
        foreach (var cell in Grid.GetActiveCells())
        {
            if (Grid.getTopElement(cell.RC) != null)
            {
                continue;
            }
            var spawned = spawning ? Grid.TrySpawn(cell.RC.column, Random.Value) : null;
            if ((spawned ?? Creator.createSimpleElement(ElementColor.NONE)) is { } piece)
            {
                Place(piece, cell.RC.row, cell.RC.column);
                Views.onElementCreatingStart(piece.toElementData());
            }
        }
    }

    // ---- Checking ----

    /// <summary>Every way the board's maps, the elements' own positions and the view's records disagree; empty when they agree.</summary>
    public List<string> Disagreements()
    {
        var faults = new List<string>();
        foreach (var cell in Grid.GetActiveCells())
        {
            for (var layer = ElementLayer.BOTTOM; layer <= ElementLayer.TOP; layer++)
            {
                if (Grid.getElement(cell.RC, layer) is { } element)
                {
                    CheckPlaced(element, cell.RC, layer, faults);
                }
            }
        }
        foreach (var data in Grid.toElementData())
        {
            if (Grid.getElement(data.Holder)?.Token != data.token)
            {
                faults.Add($"{data.type} {data.token} claims {data.rc} {data.layer}, which holds something else");
            }
        }
        return faults;
    }

    void CheckPlaced(IElement element, CellRC rc, ElementLayer layer, List<string> faults)
    {
        var size = element.GetSize();
        var anchor = element.RC;
        var covers = element.Layer == layer && rc.row >= anchor.row && rc.row < anchor.row + size.height
            && rc.column <= anchor.column && rc.column > anchor.column - size.width;
        if (!covers)
        {
            faults.Add($"{rc} {layer} maps {element.Type} {element.Token}, which stands at {element.Holder.rc} {element.Layer}");
        }
        if (Grid.getElement(element.Token) != element)
        {
            faults.Add($"{element.Type} {element.Token} at {rc} is not known by its token");
        }
        if (element.IsActive || !element.InState(EState.NONE))
        {
            faults.Add($"{element.Type} {element.Token} at {rc} is still busy on a resting board");
        }
        if (!View.HasView(element.Token))
        {
            faults.Add($"{element.Type} {element.Token} at {rc} has no view");
        }
    }

    public string Dump()
    {
        var text = new StringBuilder();
        text.Append(BoardFixture.Render(Grid));
        text.Append($"activity count {Grid.ActivityReferenceCount}, open activities {Activities.GetActivityCount()}, view idle {View.IsIdle}\n");
        text.Append(Activities.ContentToString(""));
        foreach (var cell in Grid.GetActiveCells())
        {
            for (var layer = ElementLayer.BOTTOM; layer <= ElementLayer.TOP; layer++)
            {
                if (Grid.getElement(cell.RC, layer) is { IsActive: true } element)
                {
                    text.Append($"active: {element.Type} {element.Token} at {cell.RC} {layer}\n");
                }
            }
        }
        if (View.IgnoredTokens.Count > 0)
        {
            text.Append($"tokens the view had no view for: {string.Join(", ", View.IgnoredTokens)}\n");
        }
        foreach (var breach in View.Breaches)
        {
            text.Append($"view contract: {breach}\n");
        }
        return text.ToString();
    }

    public void Dispose() => World.Dispose();
}
