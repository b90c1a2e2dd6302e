using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events.CoinRush.Support;

/// <summary>
/// The game's room with the coin rush set up as the game does and its window open: the rush starts
/// with the room's first checks. Levels are played up to the match and left won (booked as the win
/// sequence books it) or lost; taps go through the pointer.
/// </summary>
public sealed class CoinRushRoomWorld : IDisposable
{
    /// <summary>Where the seeded player stands: in room 2, with its levels played.</summary>
    public const int CareerLevel = 50;

    readonly EventRoomWorld events = new();

    public CoinRushRoomWorld()
    {
        CoinRushSetup.Register(World);
        events.Remote.Values["CoinRush_started"] = EventFixture.Text(AppState.DeviceUtcNow.AddHours(-1));
        events.Remote.Values["r_coin_rush_in_hours"] = "60";
        RoomCompletionSeed.Seed(AppState.Prefs, "2", boughtItems: 3);
        Player.SetPlayingLevelNumber(CareerLevel, true);
    }

    public RoomSceneWorld Game => events.Game;
    public World World => Game.World;
    public ZNCoinRushEvent Rush => ZNCoinRushEvent.Instance!;

    public void Dispose() => events.Dispose();

    /// <summary>The room open and the rush running.</summary>
    public void OpenRoom()
    {
        Game.OpenRoom();
        Assert.True(World.StepUntil(() => ZNCoinRushEvent.Instance is { IsTicking: true }, 120), "the rush did not start with the room");
    }

    public ZNCoinRushPopup OpenPopup()
    {
        Rush.OpenMainPopup();
        var popup = Game.Game.Await(() => PopupCommand.Find(PopupType.ZN_COIN_RUSH) as ZNCoinRushPopup, what: "the coin rush");
        World.Step(60);
        return popup;
    }

    public ZNCoinRushPopup Popup => (ZNCoinRushPopup)PopupCommand.Find(PopupType.ZN_COIN_RUSH)!;

    public void Tap(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not shown");
        Game.Tap(button);
    }

    /// <summary>Through the rules, the partner choice and the partner's introduction to the path.</summary>
    public ZNCoinRushPopup OpenPath()
    {
        var popup = OpenPopup();
        Tap(popup.infoOkayButton);
        World.Step(10);
        Tap(popup.avatarOkayButton);
        World.Step(60);
        Game.Root.DialogueHooks?.View?.Complete();
        World.Step(240);
        return popup;
    }

    /// <summary>
    /// Plays the path's level: Play, the bet when asked (the button at <paramref name="betButton"/>),
    /// the detail's play, then the match, which is left won with the given coins and moves, or lost.
    /// Back in the room the rush's popup opens by itself and replays the result.
    /// </summary>
    public void PlayLevel(bool won, int coins = 0, int movesLeft = 0, int betButton = 0)
    {
        // Every start takes a life and only the win screen gives it back, which this match never reaches.
        Player.Lives = HealthCare.MaxLives;
        Tap(Popup.playButton);
        World.Step(40);
        if (PopupCommand.Find(PopupType.ZN_COIN_RUSH_BET) is ZNCoinRushBetPopup bet)
        {
            World.Step(40);
            Tap(bet.betButtons[betButton]);
        }
        var detail = Game.Game.Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, what: "the level detail");
        World.Step(40);
        Tap(detail.gPlay!);
        Game.Game.Await(() => World.Scenes.ActiveScene == MatchGameRoot.SCENE && !World.Scenes.IsLoading ? World.FindComponent<MatchGameRoot>() : null, 900, "the match");
        World.Step(30);
        if (won) World.Services.Get<ICoinRushWin>()!.BookWin(coins, movesLeft);
        LevelFlow.BackToRoom(World);
        World.StepUntilRoomReady(frames: 900);
        Game.Game.Await(() => PopupCommand.Find(PopupType.ZN_COIN_RUSH) as ZNCoinRushPopup, 900, "the rush's popup back in the room");
        World.Step(60 * 8);
    }

    /// <summary>Moves the clocks on and lets the room's checks see it.</summary>
    public void Wait(TimeSpan time)
    {
        Game.Shell.Clock.Move(time);
        for (var i = 0; i < 6; i++)
        {
            ZNEventDirector.Instance!.Invalidate();
            World.Step(5);
        }
    }
}
