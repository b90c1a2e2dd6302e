using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art.RoomUi;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Links;

/// <summary>
/// Remembers the action of the last link that opened or reached the game and carries it out once,
/// when the room scene is idle. Only the six fixed action words act: nothing else of a link is used.
/// </summary>
public sealed class DeepLinkManager : Behaviour, IPendingDeepLink
{
    public const string BONUSROOM_LINK = "bonusroom";
    public const string COINRUSH_LINK = "coinrush";
    public const string SURPRISEBOXES_LINK = "surpriseboxes";
    public const string COLLECTION_LINK = "collection";
    public const string XMASEVENT_LINK = "xmasevent";
    public const string NEWROOM_LINK = "newroom";

    public const string NoLink = "[none]";
    public const string ObjectName = "Deep Links";
    public const string BonusRoomError1 = "Deeplink_Bonus_Room_Error_1";
    public const string BonusRoomError2 = "Deeplink_Bonus_Room_Error_2";
    public const string BonusRoomError3 = "Deeplink_Bonus_Room_Error_3";
    public const string BonusRoomsFromLevel21 = "Hello Dwellorer! Please complete level 21 to gain access to Bonus Rooms.";
    public const string FirstBonusRoom = "br1";
    public const string MessageTitle = "DEEPLINK_MESSAGE_TITLE";

    const int BonusRoomsFromLevel = 16;
    const int ComingSoonFromLevel = 21;
    static readonly string[] ActionWords = [BONUSROOM_LINK, COINRUSH_LINK, SURPRISEBOXES_LINK, COLLECTION_LINK, XMASEVENT_LINK, NEWROOM_LINK];

    public string deeplinkURL = NoLink;
    public string actionName = "";

    static LinkStatics S => AppState.Statics<LinkStatics>();

    public static DeepLinkManager? Instance
    {
        get => S.instance;
        private set => S.instance = value;
    }

    /// <summary>A known action waits to be carried out.</summary>
    public static bool doAction
    {
        get => S.doAction;
        private set => S.doAction = value;
    }

    /// <summary>Makes the run's manager unless one lives already.</summary>
    public static DeepLinkManager Create(World world) =>
        Instance is { IsAlive: true } live ? live : world.CreateObject(ObjectName).AddComponent<DeepLinkManager>();

    /// <summary>The action of a link: the text after the first '?' up to the next '?' or the end; empty without '?'.</summary>
    public static string ActionOf(string? url)
    {
        var start = url?.IndexOf('?') ?? -1;
        if (start < 0) return "";
        var end = url!.IndexOf('?', start + 1);
        return end < 0 ? url[(start + 1)..] : url[(start + 1)..end];
    }

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        World.MarkPersistent(SceneObject);
        World.Services.Add<IPendingDeepLink>(this);
        if (World.Services.Get<ILinkActivation>() is { } links)
        {
            links.LinkActivated += OnLinkWhileRunning;
            ReleaseOnDestroy(() => links.LinkActivated -= OnLinkWhileRunning);
            if (links.LaunchUrl is { } launch) OnDeepLinkActivated(launch);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        World.Services.Remove<IPendingDeepLink>();
    }

    public bool HasPendingAction => doAction;

    public void OnDeepLinkActivated(string url)
    {
        deeplinkURL = url;
        actionName = ActionOf(url);
        doAction = Array.IndexOf(ActionWords, actionName) >= 0;
        if (doAction) Log.Info($"Link received: {actionName}");
        else Log.Warning($"Link ignored: its action '{Printable(actionName)}' is not one the game knows");
    }

    // The link is outside input: what reaches the log is short and has no control characters.
    static string Printable(string action)
    {
        const int MaxShown = 40;
        var shown = new string([.. action.Take(MaxShown).Select(c => char.IsControl(c) ? '?' : c)]);
        return action.Length > MaxShown ? shown + "..." : shown;
    }

    /// <summary>
    /// A link that reaches the idle room acts at once: on the desktop the player opens it from another
    /// window, and no window of the game closes to start the room's checks. Over a window it waits for that.
    /// </summary>
    void OnLinkWhileRunning(string url)
    {
        OnDeepLinkActivated(url);
        if (doAction && World.FindComponent<RoomSceneRoot>() is { } room) room.OnWindowClosed();
    }

    public void DoLinkAction(DateTime serverTime)
    {
        if (!doAction || Instance is null || actionName.Length == 0) return;
        switch (actionName)
        {
            case BONUSROOM_LINK:
                OpenBonusRooms();
                break;
            case COINRUSH_LINK or SURPRISEBOXES_LINK or XMASEVENT_LINK:
                OpenTimedEvent(actionName, serverTime);
                break;
            case COLLECTION_LINK:
                World.Services.Get<ICollectionEventLink>()?.OpenWithDeepLink(serverTime);
                break;
            case NEWROOM_LINK:
                PopupCommand.Open(PopupType.ROOM_LIST);
                break;
        }
        // A link acts at most once, whatever it showed.
        doAction = false;
    }

    public static MessagePopupView? OpenMessagePopup(string messageKey, ZNLocalization.Domain domain, Action? onApply)
    {
        var popup = PopupCommand.Create<MessagePopupView>(PopupType.ZN_MESSAGE_POPUP);
        if (popup is null) return null;
        // Every message a link shows is about the bonus rooms: they share a title and the room list's house.
        popup.SetTexts(MessageTitle, messageKey, RoomUiSprites.RoomList);
        popup.SetMessage(messageKey, domain);
        if (onApply is not null) popup.SetOnApply(onApply);
        popup.Open();
        return popup;
    }

    public void ActivateBRDeepLink_DEBUG(string link) { }

    public void ClearDeepLink_DEBUG() { }

    void OpenTimedEvent(string action, DateTime serverTime)
    {
        if (LinkedEvents.Of(World).Find(action) is not { } live) return;
        live.Invalidate(serverTime);
        if (live.IsTicking()) live.OpenMainPopup();
    }

    void OpenBonusRooms()
    {
        var level = Player.LastPlayedLevelNumber;
        if (level < BonusRoomsFromLevel)
        {
            if (ZNRoomTutorialExtension.IsPassed(TutorStep.PLAY_LEVEL)) OpenMessagePopup(BonusRoomsFromLevel21, ZNLocalization.Domain.MAIN, null);
            return;
        }
        if (ZNRoomRoot.Instance is null || World.Services.Get<IBonusRoomLinks>() is not { } bonus) return;
        var firstRoom = ZNRoomRoot.GetRoomState(FirstBonusRoom);
        var nextName = bonus.GetNextRoom();
        var next = ZNRoomRoot.GetRoomState(nextName);
        var nextHeader = ZNRoomAssets.LoadRoomHeader(nextName);
        if (next == RoomState.EXPIRED) return;
        if (next == RoomState.COMPLETE)
        {
            if (bonus.CurrentRoom is { } current) OpenMessagePopup(BonusRoomError3, ZNLocalization.Domain.MAIN, ComingSoon(bonus, ZNRoomAssets.LoadRoomHeader(current)));
            else OpenMessagePopup(BonusRoomError2, ZNLocalization.Domain.MAIN, null);
            return;
        }
        if (nextHeader is not { isBonus: true }) return;
        if (firstRoom == RoomState.ACTIVE) OpenMessagePopup(BonusRoomError1, ZNLocalization.Domain.MAIN, ComingSoon(bonus, ZNRoomAssets.LoadRoomHeader(FirstBonusRoom)));
        else if (level >= ComingSoonFromLevel) bonus.OpenComingSoon(nextHeader);
    }

    static Action ComingSoon(IBonusRoomLinks bonus, ZNRoomHeader? room) => () =>
    {
        if (room is not null) bonus.OpenComingSoon(room);
    };

    internal sealed class LinkStatics
    {
        public DeepLinkManager? instance;
        public bool doAction;
    }
}
