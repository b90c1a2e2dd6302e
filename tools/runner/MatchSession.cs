using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;

namespace Dwellora.Runner;

/// <summary>
/// One match scene on a headless world with a fresh in-memory player: the scene as the game starts it
/// with --scene match-game, behind the stand-in board view or, with real views, the board view itself
/// played by pointer events, with recording level screens.
/// </summary>
public sealed class MatchSession : IDisposable
{
    /// <summary>
    /// A session of its own run, over an in-memory store unless <paramref name="prefs"/> gives one. The level
    /// file is the level's number unless <paramref name="levelPath"/> names another ("e1/3").
    /// </summary>
    public MatchSession(int level, int seed = 1, ResourceStore? resources = null, Action<MatchSession>? beforeStart = null, bool realViews = false,
        Prefs? prefs = null, string? levelPath = null)
    {
        World = new World(new HeadlessBackend());
        var random = new GameRandom(seed);
        AppState.Use(prefs ?? Prefs.InMemory(), world: World, random: random);
        ZNGlobal.LevelConfig = new LevelConfig(resources);
        World.Services.Add(random);
        World.Services.Add(Services);
        Services.Screens = Screens;
        beforeStart?.Invoke(this);
        if (realViews)
        {
            // Bots play as returning players: a first-time tutorial would hold the board under its shroud.
            Player.SetTutorialViewed(level, true);
            // The level's screens draw on the shell's layers, as they do in the game.
            ShellSortingLayers.Register(World);
            // As in the game: cleared pieces fly into the HUD's goal row, which counts them as they land.
            Services.GoalPanelSetUp = objective => LevelScreensSetup.SetUpGoalPanel(World, objective);
            Board = LevelScreensSetup.BoardWithHud(World, level);
            Root = World.FindComponent<MatchGameRoot>()!;
            Pointer = new PointerDriver(this, Board);
        }
        else
        {
            Root = World.CreateObject(MatchGameRoot.ObjectName).AddComponent<MatchGameRoot>(root => root.DefaultLevel = level);
        }
        var context = Root.MatchContext!;
        if (Board != null)
        {
            var views = context.Get<Game.Board.Views.ViewInterface>();
            if (views.GridView != Board)
            {
                throw new InvalidOperationException("the match scene attached no board view before its start");
            }
            Contract = new ViewContractCheck(Board, context.Get<Grid>(), context.Get<Game.Board.Routes.ElementRouteMap>());
            views.GridView = Contract;
        }
        // The scene alone loads the level by its number, as the game does; a room's own level replaces it before the level is set up.
        if (levelPath != null)
        {
            ZNGlobal.LevelConfig.Load(levelPath);
        }
        context.Start();
        Grid = context.Get<Grid>();
        View = context.Get<Game.Board.Views.ViewInterface>().GridView as StandInBoardView;
        Swaps = context.Get<ElementSwapCommand>();
        Touches = context.Get<ElementTouchCommand>();
        Refill = context.Get<GridCompleteCommand>();
        GameOver = context.Get<GameOverCommand>();
        AddMoves = context.Get<AddMovesCommand>();
        Objective = context.Get<LevelObjective>();
        Activities = context.Get<ElementActivityList>();
        Creator = context.Get<ElementCreator>();
    }

    public World World { get; }
    public MatchSceneServices Services { get; } = new();
    public RecordingLevelScreens Screens { get; } = new();
    public MatchGameRoot Root { get; }
    public Grid Grid { get; }
    /// <summary>The stand-in board view; none with real views.</summary>
    public StandInBoardView? View { get; }

    /// <summary>With real views, the check that holds them to the answers they owe the model.</summary>
    public ViewContractCheck? Contract { get; }

    /// <summary>Every answer the board view gave twice, never gave, or gave for an element it draws nothing of.</summary>
    public IReadOnlyList<string> ViewBreaches => View?.Breaches ?? Contract?.Breaches ?? [];

    /// <summary>At a rest that waits for a move: what the real views still owe would never come (the stand-in checks itself).</summary>
    public void CheckViewsAtRest() => Contract?.CheckRest();

    /// <summary>The real board view and the pointer that plays it; none behind the stand-in.</summary>
    public GridView? Board { get; }
    public PointerDriver? Pointer { get; }
    public ElementSwapCommand Swaps { get; }
    public ElementTouchCommand Touches { get; }
    public GridCompleteCommand Refill { get; }
    public GameOverCommand GameOver { get; }
    public AddMovesCommand AddMoves { get; }
    public LevelObjective Objective { get; }
    public ElementActivityList Activities { get; }
    public ElementCreator Creator { get; }
    public long Frames { get; private set; }

    /// <summary>The moves left when the level was won, read before the win books them and sets them to 0; none before a win.</summary>
    public int? MovesAtWin { get; private set; }

    /// <summary>The board rests and waits for the player: no animation, no pass to come, input on, the level in play.</summary>
    public bool AwaitsMove => Refill.IsCaughtUp && Grid.IsIdle && Grid.IsEnabled && (View?.IsIdle ?? Board!.IsIdle)
        && Objective.Result == GameResult.NONE && GameOver.Outcome == GameResult.NONE;

    /// <summary>A board at rest that still holds an activity: some element's action was never answered.</summary>
    public bool HasOpenActivity => Activities.GetActivityCount() > 0 || !Grid.IsIdle;

    /// <summary>The last move hint: the element to move and its step as (rows, columns).</summary>
    public (Token token, CellRC step)? Hint => View != null ? View.Hint : Board!.SwapHint.FirstStep;

    /// <summary>Forgets the hint once it has been acted on; the next rest brings a new one.</summary>
    public void ForgetHint()
    {
        View?.ForgetHint();
        Board?.SwapHint.Forget();
    }

    /// <summary>Any singleton of the scene's context.</summary>
    public T Context<T>() where T : notnull => Root.MatchContext!.Get<T>();

    /// <summary>Steps until the condition holds; false when the frames ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            World.Step();
            Frames++;
            if (MovesAtWin == null && Objective.Result == GameResult.WIN)
            {
                MovesAtWin = Player.Moves;
            }
        }
        return condition();
    }

    /// <summary>Destroys the scene first, so the HUD's counters and the goal row let go of the statics they claimed.</summary>
    public void Dispose()
    {
        foreach (var root in World.RootObjects.ToArray())
        {
            root.Destroy();
        }
        World.Step();
        World.Dispose();
    }
}
