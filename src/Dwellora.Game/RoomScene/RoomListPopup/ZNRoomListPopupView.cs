using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>
/// The room list: the career rooms, the bonus rooms and the collection rooms, each a sideways list
/// behind its tab. It decides which career rooms are open, shows the check mark of the room just
/// completed, plays the host's next-room dialogue and the next room's unlock, and enters a room.
/// </summary>
public sealed partial class ZNRoomListPopupView : PopupView
{
    public const float FOCUSING_DURATION = 0.2f;
    public const float UNFOCUSED_ITEM_SCALE = 0.8f;
    public const float RECYCLE_RIGHT_LIMIT = 1500f;
    public const float RECYCLE_LEFT_LIMIT = 400f;
    public const float RECYCLE_STEP = 1060f;
    public const string UNLOCKING_ROOM_VIEWED = "unlocking-room-viewed-";
    public const string FINISHING_ROOM_VIEWED = "finishing-room-viewed-";
    public const string NextRoomDialogue = "next-room";

    /// <summary>Our portrait cards are this share of the distances above, which assume a wider list.</summary>
    public const float LAYOUT_SCALE = 0.6f;

    public const float UnlockDelaySeconds = 0.7f;
    public const float NextRoomShroudOpacity = 0.5f;

    /// <summary>The turn, in degrees, of an arrow that lies to the left of what it points at.</summary>
    const float ArrowFromTheLeft = 90f;

    public AudioSFX? unlockSFX { get; init; }
    public required RoomList Main { get; init; }
    public required RoomList Bonus { get; init; }
    public required EventCollectionList EventCollections { get; init; }

    public List<string> bonusRoomHeaders { get; } = [];
    RoomListItem? mainRoomToSnap;
    RoomListItem? bonusRoomToSnap;
    ZNMainRoomListItemView? mainRoomToUnlock;
    /// <summary>The first opening after a completion, when the host has a next-room dialogue to play over the list.</summary>
    bool nextRoomDialogueDue;
    bool backKeyRefused;
    RoomListItem? previousMainRoomToSnap;
    RoomListItem? previousMainRoom;
    int lastCompleteRoom = -1;
    SceneObject? hud;

    /// <summary>The list on show.</summary>
    public RoomList? Shown { get; private set; }

    RoomSceneRoot? SceneRoot => World.FindComponent<RoomSceneRoot>();

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ROOM_LIST, (w, parent) => ZNRoomListTemplate.Build(w, parent));

    protected override void Awake()
    {
        base.Awake();
        SetHudVisible(false);
        ForEachList(list => list.Init(this));
        Main.Tab.OnClick += OpenMainRoomList;
        Bonus.Tab.OnClick += OpenBonusRoomList;
        EventCollections.Tab.OnClick += OpenEventCollectionList;
        BuildMainRoomList();
        BuildBonusRoomList();
        OpenMainRoomList();
    }

    protected override void OnEnable()
    {
        Main.ScrollRect.OnValueChanged += OnMainRoomListScrollChanged;
        Bonus.ScrollRect.OnValueChanged += OnBonusRoomListScrollChanged;
        EventCollections.EnableHook();
    }

    protected override void OnDisable()
    {
        Main.ScrollRect.OnValueChanged -= OnMainRoomListScrollChanged;
        Bonus.ScrollRect.OnValueChanged -= OnBonusRoomListScrollChanged;
        EventCollections.DisableHook();
    }

    protected override void OnOpen()
    {
        if (!nextRoomDialogueDue) return;
        var dialogues = SceneRoot?.Dialogues;
        if (dialogues?.OpenRoomDialogue(NextRoomDialogue, OnNextRoomDialogueComplete) != true)
        {
            // No dialogue after all: the check mark and the unlock play as they do for a player who reads none.
            PlayFinishedRoomAndUnlock();
            return;
        }
        SetScrollEnabled(false);
        PopupCommand.SetPopupUnderTutorial(this);
        (previousMainRoom as ZNMainRoomListItemView)?.PlayCheckmarkAnimation(null);
        SetFinishingRoomViewed(lastCompleteRoom, true);
    }

    protected override void OnCancel(Action? callback)
    {
        SetHudVisible(true);
        base.OnCancel(callback);
    }

    /// <summary>A card's enter button: the lists stop, the HUD comes back and the action runs once the list has closed.</summary>
    public void OnEnterClick(Action action)
    {
        ForEachList(list => list.SetEnabled(false));
        SetHudVisible(true);
        Close(action);
    }

    public void OpenMainRoomList()
    {
        OpenList(Main);
        if (nextRoomDialogueDue)
        {
            Main.SetItemFocused(previousMainRoomToSnap, true, 0f);
            return;
        }
        if (PlayFinishedRoomAndUnlock()) return;
        if (mainRoomToSnap is null) return;
        Main.SetItemFocused(mainRoomToSnap, true, FOCUSING_DURATION);
        mainRoomToSnap = null;
    }

    public void OpenBonusRoomList()
    {
        OpenList(Bonus);
        SnapLater(Bonus, bonusRoomToSnap);
        bonusRoomToSnap = null;
    }

    public void OpenEventCollectionList() => OpenList(EventCollections);

    /// <summary>The check mark of the room just completed, once, then the next room's unlock.</summary>
    bool PlayFinishedRoomAndUnlock()
    {
        if (GetFinishingRoomViewed(lastCompleteRoom) || lastCompleteRoom <= 0 || previousMainRoom is not ZNMainRoomListItemView finished) return false;
        Main.SetItemFocused(finished, true, 0f);
        finished.PlayCheckmarkAnimation(() =>
        {
            SetFinishingRoomViewed(lastCompleteRoom, true);
            TryUnlockMainRoom(null);
        });
        return true;
    }

    void OnNextRoomDialogueComplete()
    {
        if (!IsAlive) return;
        // Without a room waiting for its unlock the list would stay frozen for the rest of this opening.
        if (!TryUnlockMainRoom(OnNextRoomUnlocked)) SetScrollEnabled(true);
    }

    /// <summary>After room 1 the tutor shows the way into room 2: the list holds still and keeps the back key until the player goes in.</summary>
    void OnNextRoomUnlocked(RoomListItem row)
    {
        if (!IsAlive) return;
        if (lastCompleteRoom != ZNConst.FIRST_ROOM || !row.IsAlive)
        {
            SetScrollEnabled(true);
            return;
        }
        // From the side: above Enter the arrow would lie over the card's texts.
        var enter = row.enterButton.SceneObject;
        var pointer = enter.CreateUiChild("Tutorial Arrow Pointer");
        if (enter.RectTransform is { } enterRect) pointer.Transform.LocalPosition = new Vector2(enterRect.Rect.X, enterRect.Rect.Center.Y);
        pointer.Transform.LocalRotation = ArrowFromTheLeft;
        pointer.AddComponent(new ZNTutorialArrowPointer { Step = TutorStep.NEXT_ROOM });
        if (!ZNRoomTutorialExtension.Open(TutorStep.NEXT_ROOM, null, requireText: false, tapEnabled: false))
        {
            SetScrollEnabled(true);
            return;
        }
        backKeyRefused = true;
        PopupCommand.SetPopupUnderTutorial(this);
        ZNRoomTutor.Push(row.enterButton.SceneObject, NextRoomShroudOpacity);
        // The player reads what room 2 is while the step points at its door.
        var card = row.Card;
        ZNRoomTutor.KeepClearOf(card.Caption.SceneObject, card.Subject.SceneObject, card.HouseType.SceneObject, card.Location.SceneObject, card.Description.SceneObject);
    }

    /// <summary>Under the next-room step the back key is refused, so the player goes into room 2.</summary>
    public override bool OnBackPressed() => !backKeyRefused && base.OnBackPressed();

    /// <summary>Centres the next career room and, a moment later, drops its lock; false without a room waiting.</summary>
    public bool TryUnlockMainRoom(Action<RoomListItem>? callback)
    {
        if (mainRoomToUnlock is not { } row) return false;
        Main.SetItemFocused(row, true, FOCUSING_DURATION);
        mainRoomToSnap = null;
        World.Tweens.DelayedCall(UnlockDelaySeconds, () =>
        {
            if (!row.IsAlive) return;
            unlockSFX?.PlaySound();
            row.Unlock(callback);
        }).SetTarget(this);
        mainRoomToUnlock = null;
        return true;
    }

    public static RoomState GetBonusRoomState(World world, string roomName) =>
        world.Services.Get<IBonusRoomEvent>() is { } bonusEvent && bonusEvent.TryGetPartyState(roomName, out var state) ? state : ZNRoomRoot.GetRoomState(roomName);

    public RoomState GetBonusRoomState(string roomName) => GetBonusRoomState(World, roomName);

    public static void SetUnlockingRoomViewed(int room, bool value) => PlayerPrefsExtension.SetBool(UNLOCKING_ROOM_VIEWED + Text(room), value);
    public static void SetUnlockingRoomViewed(string room, bool value) => PlayerPrefsExtension.SetBool(UNLOCKING_ROOM_VIEWED + room, value);
    public static bool GetUnlockingRoomViewed(int room) => PlayerPrefsExtension.GetBool(UNLOCKING_ROOM_VIEWED + Text(room), false);
    public static void SetFinishingRoomViewed(int room, bool value) => PlayerPrefsExtension.SetBool(FINISHING_ROOM_VIEWED + Text(room), value);
    public static void SetFinishingRoomViewed(string room, bool value) => PlayerPrefsExtension.SetBool(FINISHING_ROOM_VIEWED + room, value);
    public static bool GetFinishingRoomViewed(int room) => PlayerPrefsExtension.GetBool(FINISHING_ROOM_VIEWED + Text(room), false);

    static string Text(int room) => room.ToString(CultureInfo.InvariantCulture);

    void ForEachList(Action<RoomList> action)
    {
        action(Main);
        action(Bonus);
        action(EventCollections);
    }

    void OpenList(RoomList shown)
    {
        Shown = shown;
        ForEachList(list =>
        {
            list.SetVisible(list == shown);
            list.HeaderShadow.SetActive(list != shown);
        });
    }

    void SetScrollEnabled(bool enabled) => ForEachList(list => list.SetScrollEnabled(enabled));

    void SnapLater(RoomList list, RoomListItem? row)
    {
        if (row is null) return;
        World.Tweens.DelayedCall(FOCUSING_DURATION, () =>
        {
            if (row.IsAlive) list.SetItemFocused(row, true, FOCUSING_DURATION);
        }).SetTarget(this);
    }

    /// <summary>The room's HUD canvas, kept from the opening: switched off, it can no longer be found by its tag.</summary>
    void SetHudVisible(bool visible)
    {
        hud ??= World.FindWithTag(ZNConst.MAIN_CANVAS_TAG);
        hud?.SetActive(visible);
    }
}
