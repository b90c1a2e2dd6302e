/*
 * Wires a world for one run and ends by loading its first scene. Configure runs from top to
 * bottom: platform services and shared application state first, then events, art and sound, then
 * scene builders, and last the choice of the scene to open. It joins the work GameStartUp runs on
 * worker threads by waiting for its results when the art and sounds are registered.
 * AddPlatformServices builds the objects that Configure's later steps share, and ChooseStartScene
 * relies on the scene registry being filled already.
 */
using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Splash;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.DevTools;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Events;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Links;
using Dwellora.Game.Services.Notifications;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game;

/// <summary>The one place where the game plugs itself into a world: services, art, scenes, first scene.</summary>
public static class GameSetup
{
    /// <summary>
    /// Serves both a start without a requested scene and a request for a name that is not
    /// registered.
    /// </summary>
    public const string StartScene = SplashRoot.SCENE;
    public const string PrefsFileName = "prefs.db";

    /// <summary>Plugs the game in; <paramref name="startUp"/> is the work begun before the window opened, begun here when there is none.</summary>
    public static void Configure(World world, GameOptions options, GameStartUp? startUp = null)
    {
        // A headless world gets no art cache folder, so its CachedArt task is already complete and
        // holds null; the sounds are rendered on a worker either way.
        startUp ??= GameStartUp.Begin(windowed: !world.Backend.IsHeadless);
        world.Services.Add(options);
        // Must stay ahead of the registrations below: it also fills the static AppState, which
        // game code reads without going through the world.
        AddPlatformServices(world, options);
        world.Services.Add(options.OfflineServices ? PlatformServices.Offline(world) : PlatformServices.Local(world));
        // Before any scene, so every event a scene creates finds the director and registers.
        EventsSetup.Register(world);
        Events.PiggyBank.ZNPiggyBank.Register(world);
        Events.IceCreamParty.IceCreamPartySetup.Register(world);
        Events.PrizeBox.PrizeBoxSetup.Register(world);
        Events.Offers.OffersSetup.Register(world);
        Events.CoinRush.CoinRushSetup.Register(world);
        if (options.Debug)
        {
            DemoEvents.Register(world);
            DevTools.DebugTool.DebugToolSetup.Register(world);
            HolidayRoomKeys.Register(world);
            LevelWinKey.Register(world);
        }
        IronSourceInit.Create(world);
        DeepLinkManager.Create(world);
        Notify.Create(world);
        BattlePass.DailyTasksSetup.Register(world);
        BattlePass.Pass.BattlePassSetup.Register(world);
        EventRooms.BonusRooms.BonusRoomsSetup.Register(world);
        var sprites = new SpriteRegistry(world.Backend.Renderer);
        // Blocks until the cache read has ended, and rethrows its exception if it failed. A null
        // result means there is no kept art and the kit has to be painted.
        ArtKit.Register(sprites, world.Backend.Renderer, startUp.ArtCacheFolder, startUp.CachedArt.GetAwaiter().GetResult());
        world.Services.Add(sprites);
        SoundKit.RegisterAll(AudioService.Of(world), startUp.Sounds.GetAwaiter().GetResult());
        // Held in a local because the warm-up at the end must fill the same cache that scenes find
        // through the services.
        var roomArt = new RoomArtCache(world.Backend.Renderer);
        world.Services.Add(roomArt);
        ShellScenes.Register(world);
        RoomSceneBuilder.Register(world, RoomTemplates.CatalogueRooms());
        DataPrivacyOptInFlow.InitStepOne(world);
        world.Scenes.Register(EngineGallery.SceneName, EngineGallery.Build);
        world.Scenes.Register(RoomGallery.SceneName, RoomGallery.Build);
        world.Scenes.Register(BoardArtGallery.SceneName, BoardArtGallery.Build);
        world.Scenes.Register(RoomScreensPreview.SceneName, RoomScreensPreview.Build);
        world.Scenes.Register(RoomPopupsPreview.SceneName, RoomPopupsPreview.Build);
        world.Scenes.Register(StorePreview.SceneName, StorePreview.Build);
        // The match scene and the level screens preview share this number: a Level of 12 reaches
        // both, and null gives both 1.
        var level = options.Level ?? 1;
        LevelScreensSetup.Register(world);
        // After the level screens, whose win the deal doubles.
        Events.DoubleFund.DoubleFundDealSetup.Register(world);
        Events.BankOffer.BankOfferSetup.Register(world);
        Events.AdRewards.AdRewardsSetup.Register(world);
        EventRooms.Collection.CollectionEventSetup.Register(world);
        ServiceProfile.Install(world, options);
        ShopTemplates.Register(world);
        SettingsTemplates.Register(world);
        StoreSetup.Register(world);
        BonusWheelTemplate.Register(world);
        EventRooms.Holiday.HolidayRoomsSetup.Register(world);
        BonusWheelClaim.SettleUnclaimed();
        ZNDailyBonus.Register(world);
        var matchScene = LevelScreensSetup.MatchSceneBuilder(level, options.BoardViews);
        // The scene name is the same in both modes; a debug run only wraps the builder, so callers
        // load the match scene the same way.
        world.Scenes.Register(MatchGameRoot.SCENE, options.Debug ? MatchCheckPanelTemplate.WithGallery(matchScene) : matchScene);
        world.Scenes.Register(LevelScreensPreview.SceneName, LevelScreensPreview.Builder(level, options.BoardViews));
        RoomArtWarmUp.Start(roomArt, world.MainThread);
        // Stays last, since the requested name is checked against the scenes registered so far;
        // one registered below this line would be refused as unknown.
        world.Scenes.LoadAsync(ChooseStartScene(world, options.StartScene));
    }

    static void AddPlatformServices(World world, GameOptions options)
    {
        var settings = Settings.Load(options.DataFolder);
        var device = new Device(options.DataFolder, world.Backend.Renderer);
        // Only null gives a fresh sequence; 0 is a seed like any other number.
        var random = options.Seed is { } seed ? new GameRandom(seed) : new GameRandom();
        var prefs = Prefs.Open(Path.Combine(options.DataFolder, PrefsFileName));
        world.Services.Add(settings);
        world.Services.Add<IDevice>(device);
        world.Services.Add(new ResourceStore(ResourceStore.FindRoot()));
        world.Services.Add(random);
        prefs.AttachTo(world);
        // Receives the very instances added to the services above, so settings, device and random
        // state are the same by either route.
        AppState.Use(prefs, settings, device, options.Clock, new Http(), world, random);
    }

    static string ChooseStartScene(World world, string? requested)
    {
        // Null skips the lookup and gives the default without an error; a registered name is
        // returned unchanged, and anything else falls through to the logged fallback.
        if (requested is null || world.Scenes.Has(requested)) return requested ?? StartScene;
        Log.Error($"Scene not found: {requested}; opening {StartScene} instead");
        return StartScene;
    }
}
