using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Injection;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Splash;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room scene's root: the first context of the run, the room on screen through the room root,
/// the HUD, the purchase road and the checks that run whenever the last window over the room closes.
/// </summary>
public sealed partial class RoomSceneRoot : ContextView, IRoomSceneHost, IRoomScene
{
    public const string LoadErrorTitleKey = "ROOM_LOAD_ERROR_TITLE";
    public const string LoadErrorTextKey = "ROOM_LOAD_ERROR_TEXT";

    RoomSceneParts? parts;
    readonly List<RoomFeature> features = [];

    /// <summary>Room 1's story, which the room root asks before it builds room 1.</summary>
    RoomIntroduction? introduction;

    /// <summary>The room scene entered from the splash: the first of the run.</summary>
    public bool FirstStart { get; private set; }

    /// <summary>True once a room has been shown and the loading screen has closed over it.</summary>
    public bool IsReady { get; private set; }

    public ZNRoomRoot? Rooms { get; private set; }
    public RoomItemPurchase? Purchase { get; private set; }
    public RoomSceneParts? Parts => parts;
    public Button? PlayButton => parts?.PlayButton;
    public RoomWindowChecks Checks { get; } = new();
    public ServiceRegistry Ports { get; } = new();
    public event Action? UIShown;
    public RoomHud Hud => parts?.Hud ?? throw new InvalidOperationException("The room scene has no HUD before its parts are attached.");

    ZNRoomRoot IRoomScene.Rooms => Rooms ?? throw new InvalidOperationException("The room scene has no room root before its parts are attached.");
    RoomItemPurchase IRoomScene.Purchase => Purchase ?? throw new InvalidOperationException("The room scene has no purchase road before its parts are attached.");
    RoomSceneParts IRoomScene.Parts => parts ?? throw new InvalidOperationException("The room scene's parts are not attached yet.");

    event Action<ZNRoomStuffView>? IRoomScene.ItemPlaced
    {
        add { if (Purchase is { } purchase) purchase.ItemPlaced += value; }
        remove { if (Purchase is { } purchase) purchase.ItemPlaced -= value; }
    }

    public ZNRoomRoot.Mode Mode => Rooms?.currentMode ?? ZNRoomRoot.Mode.NONE;

    protected override void Awake()
    {
        FirstStart = ZNRoomRoot.lastScene == SplashRoot.SCENE;
        // Started at once rather than with the root, so the player is loaded before the HUD's first fixed step reads the lives.
        new ZNContext(this).Start();
        ZNAndroidBackButtonHandler.Create(World, OnAndroidBackButtonPressed, SceneObject);
    }

    /// <summary>Wires the scene's parts, which the scene builds after the root.</summary>
    public void Attach(RoomSceneParts built)
    {
        parts = built;
        // The services put in a server's loader when one is set; otherwise the bundles shipped with the game serve.
        var loader = World.Services.Get<Func<IRoomBundleLoader>>()?.Invoke() ?? LocalRoomBundleLoader.FromResources(World.MainThread);
        var assets = ZNRoomAssets.Create(loader, World.Templates);
        Rooms = SceneObject.AddComponent(new ZNRoomRoot { Host = this, roomAssets = assets, RoomContent = built.RoomContent, mainProgressBar = built.ProgressBar, radialProgressBar = built.ProgressRing });
        ZNLocalization.SetRoomAssets(assets);
        Purchase = new RoomItemPurchase(this, Rooms, built.PriceTag, built.Browser, built.Selectors, HideUI, OnWindowClosed);
        built.PriceTag.onClick += Purchase.OnPriceTagPressed;
        built.PriceTag.SceneObject.SetActive(false);
        built.PlayButton.OnClick += OnLevelPlayClick;
        built.PlayButton.SceneObject.SetActive(false);
        PopupCommand.OnPopupClosed += OnPopupClosed;
        SceneObject.AddComponent(new RoomTouch
        {
            CanTap = () => !AnyWindow() && !ZNRoomTutor.IsActive && Ports.Get<ZNMainShroud>()?.IsUp != true,
            Items = () => Rooms.room?.items.OfType<ZNRoomStuffView>() ?? [],
            Tapped = OnRoomTapped,
            TappedEmpty = () => OnRoomTapped(null),
        });
        Checks.Add(RoomCheckStep.LevelRewards, CheckLevelRewards);
        Checks.Add(RoomCheckStep.LivesBoards, ZNLivesScoreBoard.UpdateAll);
        AttachFundsHint(built);
    }

    ZNPlayLevelTutor? playLevelHint;

    /// <summary>The not-enough-funds hint; while it shows it counts as a window over the room.</summary>
    public ZNPlayLevelTutor? PlayLevelHint => playLevelHint;

    public bool IsPlayLevelTutorialPassed => ZNRoomTutorialExtension.IsPassed(TutorStep.PLAY_LEVEL);

    /// <summary>The room's tutor, whose steps the tutorial feature opens.</summary>
    public ZNRoomTutor? Tutor => ZNRoomTutor.Instance;

    void AttachFundsHint(RoomSceneParts built)
    {
        var hint = ZNPlayLevelTutorTemplate.Build(World);
        playLevelHint = hint;
        hint.PlayLevelButton = built.PlayButton.SceneObject;
        hint.PlayLevelButtonPointer = built.PlayButton.SceneObject;
        hint.IsBonusRoom = () => Rooms?.room?.header?.isBonus == true;
        // OK leads to the levels that earn the funds, when the play button is there to lead to them.
        hint.onOK = () =>
        {
            if (built.PlayButton.SceneObject.ActiveSelf) OnLevelPlayClick();
            else SetGeneralMode();
        };
        hint.onClose = SetGeneralMode;
        if (Purchase is not null) Purchase.MoreFundsHint = hint.Open;
    }

    /// <summary>
    /// A tap on a bought item (or, without one, on the empty room): in general mode an item offers its
    /// looks; with the price tag up, either closes the tag and goes back to general mode. Other modes
    /// belong to a sequence under way, which a tap on the room does not cut short.
    /// </summary>
    void OnRoomTapped(ZNRoomStuffView? item)
    {
        if (Mode == ZNRoomRoot.Mode.PRICE_LIST) SetGeneralMode();
        else if (Mode == ZNRoomRoot.Mode.GENERAL && item is not null) Purchase?.OnRoomItemClick(item);
    }

    /// <summary>Puts the feature on a child object of its own and attaches it to the scene.</summary>
    public T Add<T>(T feature) where T : RoomFeature
    {
        SceneObject.CreateChild(feature.GetType().Name).AddComponent(feature);
        features.Add(feature);
        if (feature is RoomIntroduction story) introduction = story;
        feature.Attach(this, Checks);
        return feature;
    }

    /// <summary>The scene's feature of the type; asking for one the scene lacks is a programmer's error.</summary>
    public T Feature<T>() where T : RoomFeature =>
        features.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"The room scene has no {typeof(T).Name}.");

    protected override void Start()
    {
        base.Start();
        StartRoutine(FirstFrame());
    }

    IEnumerator FirstFrame()
    {
        // Waits until the scene's load has ended, so its canvases and music are there.
        while (World.Scenes.IsLoading) yield return null;
        OpenLoadingScreen();
        MainRoomBGM.DoPlay(0f, 0.8f, 0.8f);
        ZNRoomRoot.Restart();
    }

    protected override void Update()
    {
        if (Rooms is not { state: ZNRoomRoot.State.ROOM_OPENED } rooms) return;
        rooms.state = ZNRoomRoot.State.NONE;
        IsReady = true;
        OnWindowClosed();
        if (rooms.room is not { } room) return;
        foreach (var feature in features) feature.OnRoomOpened(room);
    }

    protected override void OnDestroy()
    {
        PopupCommand.OnPopupClosed -= OnPopupClosed;
        base.OnDestroy();
    }

    /// <summary>A popup closed under the main shroud belongs to the sequence that raised it, which runs the checks when it ends.</summary>
    void OnPopupClosed()
    {
        if (Ports.Get<ZNMainShroud>()?.IsUp == true) return;
        OnWindowClosed();
    }

    /// <summary>A popup, the loading screen, a dialogue, the play-level hint or a feature's window over the room; the price tag is no window.</summary>
    public bool AnyWindow() => PopupCommand.AnyPopup() || LoadingView.IsVisible
        || playLevelHint?.GetVisible() == true || features.Exists(feature => feature.IsWindowOpen);

    /// <summary>The after-window entry: with nothing left open and no tutorial step showing, one pass of the checks.</summary>
    public void OnWindowClosed()
    {
        if (!IsReady || AnyWindow() || ZNRoomTutor.IsActive) return;
        Checks.Run(FirstStart, () => !AnyWindow() && !ZNRoomTutor.IsActive, () => Mode == ZNRoomRoot.Mode.NONE, SetGeneralMode);
    }

    /// <summary>Back to tapping selectors: the tag closes, the HUD shows and the offer is made afresh.</summary>
    public void SetGeneralMode()
    {
        if (Rooms is not { } rooms) return;
        if (rooms.currentMode != ZNRoomRoot.Mode.GENERAL) ZNRoomTutorialExtension.SetPassed(TutorStep.SELECT_VARIANT, true);
        rooms.currentMode = ZNRoomRoot.Mode.GENERAL;
        if (playLevelHint?.GetVisible() == true) playLevelHint.Close();
        if (parts?.PriceTag.GetVisible() == true) parts.PriceTag.Close();
        ShowUI(enableSelectors: false);
        rooms.room?.SetPurchaseEnabled();
    }

    /// <summary>The HUD slides back in and the play button and lives are brought up to date.</summary>
    public void ShowUI(bool enableSelectors)
    {
        parts?.Hud.Show();
        if (enableSelectors) Rooms?.room?.SetPurchaseEnabled();
        ZNLivesScoreBoard.UpdateAll();
        Rooms?.room?.UpdatePlayLevelButton();
        UIShown?.Invoke();
    }

    /// <summary>What the last won level paid is shown once back in the room; the coins join their board as the popup flies them in.</summary>
    void CheckLevelRewards()
    {
        // The rush's own popup shows this win's payout; what is pending here keeps for a later pass.
        if (World.Services.Get<ICoinRushPayoutPending>()?.ShowsPayout == true) return;
        var rewards = PendingLevelRewards.PayOut();
        var pending = Player.LevelRewardsAdded && Player.CoinsAdded > 0;
        Player.LevelRewardsAdded = false;
        if ((!pending && rewards.Count == 0) || PopupCommand.Create<ZNLevelRewardsView>(PopupType.LEVEL_REWARDS) is not { } popup) return;
        popup.SetCoinReward(pending ? Player.CoinsAdded : 0);
        Player.CoinsAdded = 0;
        popup.SetCoupons(Player.CouponsAdded);
        Player.CouponsAdded = 0;
        foreach (var reward in rewards) popup.AddBosterReward(reward);
        foreach (var sprite in World.Services.Get<ILevelCollectedItems>()?.GetLevelCollectedItems() ?? []) popup.AddCollectedItem(sprite);
        if (World.Services.Get<IBattlePassPoints>()?.TakesLevelPoint == true) popup.ShowPassPoint();
        popup.Open();
    }

    /// <summary>The funnel step of play tapped for level 1.</summary>
    public const int FC_TUTORIAL_TAP_PLAY_FIRST = 13;

    void OnLevelPlayClick()
    {
        if (Mode is not (ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST)) return;
        SetGeneralMode();
        if (Player.LastPlayedLevelNumber == 1) World.Services.Get<IRoomStatistics>()?.FireBaseLogStartGameConversion(FC_TUTORIAL_TAP_PLAY_FIRST);
        PlayLevelFromRoom();
    }

    float OnAndroidBackButtonPressed() => BackKeyChain.Handle(PopupType.QUIT_GAME, CloseOverlay);

    bool CloseOverlay()
    {
        if (features.Exists(feature => feature.OnBackKey())) return true;
        if (parts?.PriceTag.GetVisible() != true && playLevelHint?.GetVisible() != true) return false;
        SetGeneralMode();
        return true;
    }

    public void OpenLoadingScreen()
    {
        LoadingView.Open(World);
        LoadingView.SetProgressVisible(true);
    }

    public void CloseLoadingScreen(Action closed)
    {
        LoadingView.SetProgress(1f);
        LoadingView.Close(closed);
    }

    public bool TryOpenBonusRoom() => Ports.Get<IRoomBonusRooms>()?.TryOpenBonusRoom() == true;

    public bool TryLoadRoomIntroduction(string roomName) => introduction?.TryLoadRoomIntroduction(roomName) == true;

    public string? RunningCollectionRoomName => null;

    public void ShowRoomLoadError(string roomName) => MessagePopupView.Open(LoadErrorTitleKey, LoadErrorTextKey, SpriteNames.IconClose);

    public void OnRoomBuilt(ZNRoomMaster room)
    {
        ZNLocalization.Refresh();
        foreach (var feature in features) feature.OnRoomBuilt(room);
    }

    /// <summary>Nothing in this game's room waits for a trusted time yet.</summary>
    public void OnRestarted() { }

    public void HideUI()
    {
        parts?.Hud.Hide();
        Rooms?.room?.SetPurchaseDisabled();
    }

    public void OnRoomItemSelectorClick(IRoomStuffView slot)
    {
        if (Mode is ZNRoomRoot.Mode.GENERAL or ZNRoomRoot.Mode.PRICE_LIST) Purchase?.OnRoomItemSelectorClick(slot);
    }

    public void ShowPlayLevelButton(bool randomLevel)
    {
        if (parts is null) return;
        parts.PlayButton.SceneObject.SetActive(true);
        if (randomLevel) parts.PlayCaption.Hide();
        else parts.PlayCaption.Show(Player.LastPlayedLevelNumber);
    }

    public void LogRoomStarted(int roomNumber)
    {
        Log.Info($"Room {roomNumber} started");
        World.Services.Get<IRoomStatistics>()?.logRoomStarted(roomNumber);
    }
}
