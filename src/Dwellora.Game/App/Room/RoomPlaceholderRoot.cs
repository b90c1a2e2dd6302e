using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Injection;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Room;

/// <summary>
/// The room placeholder's root: the first scene context of the run, the back key, and the loading
/// screen over a short room preparation, as the real room shows it while its assets load.
/// </summary>
public sealed class RoomPlaceholderRoot : ContextView
{
    const float PreparationSeconds = 0.6f;

    /// <summary>The test queue: three messages that open one after another.</summary>
    public static readonly (string Title, string Text, string Icon)[] TestMessages =
    [
        ("POPUP_TEST_WELCOME_TITLE", "POPUP_TEST_WELCOME_TEXT", SpriteNames.IconHeart),
        ("POPUP_TEST_GIFT_TITLE", "POPUP_TEST_GIFT_TEXT", SpriteNames.IconGem),
        ("POPUP_TEST_TIP_TITLE", "POPUP_TEST_TIP_TEXT", SpriteNames.IconCoin),
    ];

    public Button? PlayButton { get; private set; }
    public Button? PopupsButton { get; private set; }
    public Button? CoinsButton { get; private set; }
    public bool OpenTestQueueWhenReady { get; init; }

    /// <summary>True once the loading screen has closed over the prepared room.</summary>
    public bool IsReady { get; private set; }

    public static void OpenTestQueue()
    {
        foreach (var (title, text, icon) in TestMessages) MessagePopupView.Open(title, text, icon);
    }

    protected override void Awake()
    {
        // Started at once rather than with the root, so the player is loaded before the HUD's first fixed step reads the lives.
        new ZNContext(this).Start();
        ZNAndroidBackButtonHandler.Create(World, OnAndroidBackButtonPressed, SceneObject);
    }

    /// <summary>Wires the welcome card's buttons, which the scene builds after the root.</summary>
    public void UseButtons(Button play, Button popups, Button coins)
    {
        PlayButton = play;
        PopupsButton = popups;
        CoinsButton = coins;
        play.OnClick += () => LevelFlow.PlayLevel(World);
        popups.OnClick += OpenTestQueue;
        coins.OnClick += GiveCoins;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(PrepareRoom());
    }

    float OnAndroidBackButtonPressed() => BackKeyChain.Handle(PopupType.QUIT_GAME);

    IEnumerator PrepareRoom()
    {
        // The root is built first, so the scene's canvases and music are still being built when it starts.
        while (World.Scenes.IsLoading) yield return null;
        LoadingView.Open(World);
        LoadingView.SetProgressVisible(true);
        MainRoomBGM.DoPlay(0f, 0.8f, 0.8f);
        for (var t = 0f; t < PreparationSeconds; t += World.Time.DeltaTime)
        {
            LoadingView.SetProgress(t / PreparationSeconds);
            yield return null;
        }
        LoadingView.SetProgress(1f);
        LoadingView.Close(() =>
        {
            IsReady = true;
            ZNLevelAchievements.TryUnlockMissingAchievements(PlatformServices.Of(World).Achievements);
            if (OpenTestQueueWhenReady) OpenTestQueue();
        });
    }

    void GiveCoins()
    {
        Player.Coins += RoomPlaceholder.CoinsGift;
        if (CoinsButton is not null) ZNCoinsScoreBoard.StartCoinsFlight(CoinsButton.Transform.Position);
    }
}
