using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.LevelUi.Support;

/// <summary>
/// The game's scenes in a headless world, as the game registers them: the room scene, the level
/// screens and the match scene with its board views and level screen, on the built-in levels. Buttons
/// and pieces are pressed and dragged with the pointer at their place on the screen.
/// </summary>
public sealed class LevelScreensWorld : IDisposable
{
    public LevelScreensWorld()
    {
        Shell = new ShellSceneFixture();
        ZNGlobal.LevelConfig = new LevelConfig(new ResourceStore(ResourceStore.FindRoot()));
        ShellScenes.Register(World);
        RoomSceneBuilder.Register(World, RoomTemplates.CatalogueRooms());
        LevelScreensSetup.Register(World);
        ShopTemplates.Register(World);
        SettingsTemplates.Register(World);
        World.Scenes.Register(MatchGameRoot.SCENE, LevelScreensSetup.MatchSceneBuilder(1, boardViews: true));
        // A player who has seen level 1's tutorial: the level is played freely, not step by step.
        Dwellora.Game.App.Player.SetTutorialViewed(1, true);
    }

    public ShellSceneFixture Shell { get; }
    public World World => Shell.World;

    /// <summary>
    /// The room as a fresh player first sees it once room 1's introduction and its closing words are
    /// over: the play button waits for the first item bought.
    /// </summary>
    public RoomSceneRoot OpenRoomAsIs()
    {
        if (!PlayerPrefsExtension.HasKey(RoomIntroduction.R1_INTRO_STEP_KEY))
        {
            PlayerPrefsExtension.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, RoomIntroduction.STAGE_COMPLETE);
            ZNRoomDialogue.MarkCompleted(RoomIntroduction.PlotPreparedDialogueName);
        }
        ZNRoomRoot.LoadSceneFrom(World, "splash");
        World.StepUntilRoomReady();
        // The first visit's coin grant holds the room for a moment before the selectors are offered.
        Assert.True(World.StepUntil(() => World.FindComponent<RoomSceneRoot>()!.Mode != ZNRoomRoot.Mode.PENDING, 120), "the room stayed pending");
        return World.FindComponent<RoomSceneRoot>()!;
    }

    /// <summary>The room with its play button up, the first offered item bought when a fresh room 1 asks for it.</summary>
    public RoomSceneRoot OpenRoom()
    {
        var room = OpenRoomAsIs();
        if (room.PlayButton!.SceneObject.ActiveSelf) return room;
        BuyFirstOffer(room);
        Assert.True(World.StepUntil(() => room.PlayButton.SceneObject.ActiveSelf, 600), "the play button did not show");
        return room;
    }

    /// <summary>Buys the first offered item through its selector, the price tag and the variants browser's tick.</summary>
    public void BuyFirstOffer(RoomSceneRoot room)
    {
        var selectors = ZNRoomStuffSelectorUISystem.Find(World)!;
        var slot = room.Rooms!.room!.items.OfType<ZNRoomStuffView>().First(s => selectors.BubbleOf(s) is not null);
        World.Step(30);
        Tap(selectors.BubbleOf(slot)!);
        var tag = room.Parts!.PriceTag;
        World.Step(30);
        Tap(tag.Button);
        Assert.True(World.StepUntil(() => room.Parts.Browser.GetVisible(), 300), "the variants browser did not open");
        World.Step(30);
        Tap(room.Parts.Browser.OkButton);
        Assert.True(World.StepUntil(() => room.Mode == ZNRoomRoot.Mode.GENERAL, 600), "the room did not return to general mode");
    }

    /// <summary>Plays the room's level as a player does: Play, then the level detail's play, until the match counts its moves.</summary>
    public void PlayFromRoom(RoomSceneRoot room)
    {
        Tap(room.PlayButton!);
        var detail = Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, what: "the level detail");
        World.Step(40);
        Tap(detail.gPlay!);
        Await(() => Match is not null && PlayerMovesView.Instance is { lastMovesAmount: > 0 } moves ? moves : null, what: "the match");
        World.Step(60);
    }

    public T Await<T>(Func<T?> find, int frames = 600, string what = "the screen") where T : class
    {
        T? found = null;
        Assert.True(World.StepUntil(() => (found = find()) is not null, frames), what + " did not show");
        return found!;
    }

    /// <summary>Presses and releases the pointer on the middle of the button, as a player's tap.</summary>
    public void Tap(Button button)
    {
        var centre = Canvas.ScreenRect(button.RectTransform).Center;
        Shell.Backend.Input.PointerDown(centre);
        World.Step();
        Shell.Backend.Input.PointerUp();
        World.Step();
    }

    public MatchGameContext? Match => World.FindComponent<MatchGameRoot>()?.MatchContext;

    /// <summary>Plays moves the board offers by dragging the pointer from piece to piece until the level ends; false when it never did.</summary>
    public bool PlayUntilLevelEnds(int maxTurns = 200) => PointerBoardPlayer.PlayUntilLevelEnds(World, Shell.Backend, Match!, maxTurns);

    public void Dispose() => Shell.Dispose();
}
