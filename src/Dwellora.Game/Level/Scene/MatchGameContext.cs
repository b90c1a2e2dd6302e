using System.Globalization;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Board.Matching;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Boosters;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The match scene's context: the board, its creator with one element pool per kind, the mechanics,
/// the level builder and every command of the level as singletons, in a fixed order; launching it
/// builds the current level and sets it up. Started alone (no room scene before it), it loads its
/// default level itself.
/// </summary>
public sealed class MatchGameContext : ZNContext
{
    readonly MatchGameRoot root;

    public MatchGameContext(MatchGameRoot view, int defaultLevel) : base(view)
    {
        root = view;
        this.defaultLevel = Math.Max(1, defaultLevel);
    }

    public int defaultLevel { get; }

    protected override void MapBindings()
    {
        base.MapBindings();
        if (IsFirstContext)
        {
            // The player made here reads the last level played as it starts; the level to play is set after it.
            _ = Get<Player>();
            Player.SetPlayingLevelNumber(defaultLevel, true);
            ZNGlobal.LevelConfig.Load(defaultLevel.ToString(CultureInfo.InvariantCulture));
        }
        var random = root.World.Services.Get<GameRandom>() ?? AppState.Random;
        Bind<GameRandom>().ToInstance(random);
        Bind<MatchSceneServices>().ToInstance(root.World.Services.Get<MatchSceneServices>() ?? new MatchSceneServices());
        Bind<LevelObjective>().AsSingleton();
        Bind<ViewInterface>().AsSingleton();
        Bind<Grid>().ToFactory(c => new Grid(c.Get<ViewInterface>(), c.Get<ElementActivityList>(), random)
        {
            Goals = c.Get<LevelObjective>(),
            PlayerMoves = () => Player.Moves,
        }).AsSingleton();
        Bind<ElementMatchesFinder>().ToFactory(c => c.Get<Grid>().matchesFinder).AsSingleton();
        Bind<PlayerScore>().ToFactory(_ => new PlayerScore()).AsSingleton();
        Bind<IPlayerAsset>().ToFactory(c => c.Get<PlayerScore>()).ToName(PlayerAssetType.SCORE.ToString());
        Bind<HandBoosterSelection>().ToFactory(c => new HandBoosterSelection(c.Get<ViewInterface>())).AsSingleton();
        Bind<HandBoosterAssets>().AsSingleton();
        Bind<BoosterCommand>().To<BoosterCommand>().AsSingleton().ToName(BoosterType.NONE.ToString());
        Bind<BoosterCommand>().To<BoosterCommandSuperColor>().AsSingleton().ToName(BoosterType.SUPER_COLOR.ToString());
        BindHandBoosters();
        Bind<ElementCreator>().ToFactory(MakeCreator).AsSingleton();
        Bind<ElementActivityList>().AsSingleton();
        BindMechanics();
        Bind<ILayoutElementFactory>().ToFactory(MakeLayoutFactory).AsSingleton();
        Bind<ILevelConfigService>().ToFactory(c => new LevelCSVConfigService(c.Get<Grid>(), c.Get<ILayoutElementFactory>()) { contextView = root })
            .AsSingleton();
        Bind<ElementRouteMap>().AsSingleton();
        Bind<ElementReplaceCommand>().ToFactory(c => new ElementReplaceCommand(c.Get<Grid>())).AsSingleton();
        Bind<LevelSetupCommand>().AsSingleton();
        Bind<LevelStartCommand>().AsSingleton();
        Bind<HandBoosterSelectCommand>().AsSingleton();
        Bind<HandBoosterSyncCommand>().AsSingleton();
        Bind<ElementTouchCommand>().AsSingleton();
        Bind<ElementSwapCommand>().AsSingleton();
        Bind<ElementResponseCommand>().AsSingleton();
        Bind<GridCompleteCommand>().AsSingleton();
        Bind<GridShuffleCommand>().AsSingleton();
        Bind<AddMovesCommand>().AsSingleton();
        Bind<GameOverCommand>().AsSingleton();
        Bind<LevelReplayCommand>().AsSingleton();
        Bind<HandBoosterSubject>().AsSingleton();
    }

    /// <summary>
    /// The three hand-booster commands, each a singleton under its booster's name, and the hand boosters,
    /// a new one for every use, each firing its command. Spending takes the stock from the player's store
    /// at ENTER, reporting the use, and gives it back when a command struck nothing.
    /// </summary>
    void BindHandBoosters()
    {
        Bind<HandBoosterSpending>().ToFactory(c =>
        {
            var services = c.Get<MatchSceneServices>();
            return new HandBoosterSpending(c.Get<HandBoosterSubject>(), c.Get<HandBoosterAssets>(), c.Get<HandBoosterSelection>(), c.Get<ViewInterface>(),
                type =>
                {
                    Player.DecreaseBooster(type);
                    services.Statistics?.logUseBooster(Player.LevelNumber, type);
                },
                type => Player.AddBooster(type, 1, false));
        }).AsSingleton();
        BindHandBoosterCommand(BoosterType.BRUSH, c => new ZNBrushHandBoosterCommand(c.Get<Grid>(), c.Get<HandBoosterSubject>(), root));
        BindHandBoosterCommand(BoosterType.HUMMER, c => new ZNHummerHandBoosterCommand(c.Get<Grid>(), c.Get<HandBoosterSubject>(), root));
        BindHandBoosterCommand(BoosterType.BOWL, c => new ZNBowlHandBoosterCommand(c.Get<Grid>(), c.Get<HandBoosterSubject>(), root,
            new SuperColorBowlBlast((BoosterCommandSuperColor)c.Get<BoosterCommand>(BoosterType.SUPER_COLOR.ToString()), c.Get<Grid>())));
        BindHandBooster(BoosterType.HUMMER, () => new ZNHummerHandBooster());
        BindHandBooster(BoosterType.BRUSH, () => new ZNBrushHandBooster());
        BindHandBooster(BoosterType.BOWL, () => new ZNBowlHandBooster());
    }

    void BindHandBoosterCommand(BoosterType type, Func<InjectionContext, ZNHandBoosterCommand> make) =>
        Bind<ZNHandBoosterCommand>().ToFactory(c =>
        {
            var command = make(c);
            command.spending = c.Get<HandBoosterSpending>();
            return command;
        }).AsSingleton().ToName(type.ToString());

    void BindHandBooster(BoosterType type, Func<HandBoosterAbstract> make) =>
        Bind<IHandBooster>().ToFactory(c =>
        {
            var booster = make();
            booster.booster = c.Get<ZNHandBoosterCommand>(type.ToString());
            booster.used += _ =>
            {
                root.World.Services.Get<ILevelTaskReporter>()?.PaidBoosterUsed();
                root.World.Services.Get<MatchSceneServices>()?.Collection?.AddBoostersUsed(1);
            };
            return booster;
        }).ToName(type.ToString());

    /// <summary>The element class, and the kind's pool from the creator under the kind's name (and the booster's).</summary>
    protected override void BindElement(ElementType elementType, Func<ElementAbstract> make, BoosterType boosterType)
    {
        base.BindElement(elementType, make, boosterType);
        Bind<IElementPool>().ToFactory(c => PoolOf(c, elementType)).ToName(elementType.ToString());
        if (boosterType != BoosterType.NONE)
        {
            Bind<IElementPool>().ToFactory(c => PoolOf(c, elementType)).ToName(boosterType.ToString());
        }
    }

    static IElementPool PoolOf(InjectionContext context, ElementType type) =>
        context.Get<ElementCreator>().getElementPool(type) ?? throw new ResolutionException($"No element pool for {type}.", typeof(IElementPool), type.ToString());

    static ElementCreator MakeCreator(InjectionContext context)
    {
        var grid = context.Get<Grid>();
        var creator = new ElementCreator(grid, context.Get<GameRandom>())
        {
            BoosterCommand = context.Get<BoosterCommand>(BoosterType.NONE.ToString()),
            SuperColorCommand = context.Get<BoosterCommand>(BoosterType.SUPER_COLOR.ToString()),
        };
        grid.elementCreator = creator;
        return creator;
    }

    // One registry makes the level's mechanics, so they register with the board in their fixed order.
    void BindMechanics() =>
        Bind<LevelMechanics>().ToFactory(c =>
            new LevelMechanics(c.Get<Grid>(), c.Get<ElementCreator>(), c.Get<ElementReplaceCommand>(), c.Get<GameRandom>())).AsSingleton();

    static ILayoutElementFactory MakeLayoutFactory(InjectionContext context)
    {
        var factory = new ElementCreatorLayoutFactory(context.Get<ElementCreator>());
        factory.AddMechanics(context.Get<LevelMechanics>());
        return factory;
    }

    /// <summary>
    /// Everything is made now, in binding order: the mechanics register with the board before it is
    /// built, the refill engine's routine and the result handling run from the first frame, and a scene
    /// without a board view of its own gets the stand-in that acknowledges every animation.
    /// </summary>
    protected override void PostBindings()
    {
        base.PostBindings();
        Get<ILayoutElementFactory>();
        var views = Get<ViewInterface>();
        Get<ElementResponseCommand>();
        Get<ElementTouchCommand>();
        var swaps = Get<ElementSwapCommand>();
        var refill = Get<GridCompleteCommand>();
        ((BoosterCommandSuperColor)Get<BoosterCommand>(BoosterType.SUPER_COLOR.ToString())).gridCompleteCommand = refill;
        var shuffles = Get<GridShuffleCommand>();
        Get<AddMovesCommand>();
        Get<GameOverCommand>();
        Get<LevelReplayCommand>();
        var handBoosters = Get<HandBoosterSubject>();
        foreach (var type in HandBoosterAssets.Types)
        {
            Get<ZNHandBoosterCommand>(type.ToString());
        }
        AttachTasks();
        Get<GameOverCommand>().WinEvents = root.World.Services.Get<ILevelWinEvents>();
        Get<GameOverCommand>().PassPoints = root.World.Services.Get<ILevelPassPoints>();
        Get<GameOverCommand>().CoinRush = root.World.Services.Get<ICoinRushWin>();
        root.AttachViews?.Invoke(this);
        if (views.GridView == null)
        {
            var standIn = root.SceneObject.AddComponent<StandInBoardView>();
            standIn.Grid = Get<Grid>();
            standIn.Routes = Get<ElementRouteMap>();
            standIn.SwapFinished = swaps.onSwapFinish;
            standIn.HandBoosters = handBoosters;
            var goals = Get<LevelObjective>();
            standIn.GoalShown = goal => goals.GoalResultChanged?.Invoke(goal);
            views.GridView = standIn;
        }
    }

    // The daily tasks hear the board, the booster commands, the set-up and the win; without them each reports to no one.
    void AttachTasks()
    {
        if (root.World.Services.Get<ILevelTaskReporter>() is not { } tasks) return;
        Get<Grid>().TaskReporter = tasks;
        Get<BoosterCommand>(BoosterType.NONE.ToString()).TaskReporter = tasks;
        Get<BoosterCommand>(BoosterType.SUPER_COLOR.ToString()).TaskReporter = tasks;
        Get<LevelSetupCommand>().Tasks = tasks;
        Get<GameOverCommand>().Tasks = tasks;
    }

    public override void Launch()
    {
        base.Launch();
        Get<LevelStartCommand>().Execute();
    }
}
