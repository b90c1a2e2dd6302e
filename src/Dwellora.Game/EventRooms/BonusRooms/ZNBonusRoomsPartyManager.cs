using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// Runs a party of two bonus rooms: both start together with one expiry, a switch moves the player
/// between them, an icon shows the time left, and the pair pays a first gift at a number of installed
/// items and a final gift when both are complete. Each gift is booked as claimed in the frame it is
/// paid, so a game stopped at any moment pays it exactly once.
/// </summary>
public sealed class ZNBonusRoomsPartyManager(ZNBonusRoomEvent owner, IRoomScene scene, IReadOnlyList<ZNBonusRoomsPartyConfig> partyList)
{
    public const string EnterRoom1Target = ZNRoomDialogue.ENTER_ROOM_1;
    public const string FirstGiftTarget = ZNRoomDialogue.EVENT_GIFT_FIRST;
    public const string FinalGiftTarget = ZNRoomDialogue.EVENT_GIFT_FINAL;
    public const float FlyerSize = 110f;
    public const float FlyerSeconds = 1f;

    public IReadOnlyList<ZNBonusRoomsPartyConfig> PartyList { get; } = partyList;
    public ZNBonusRoomsPartyConfig? party { get; private set; }
    public string? openRoomName { get; private set; }
    public bool isActivated { get; private set; }
    public ZNBonusRoomsPartyIcon? Icon { get; private set; }
    public ZNBonusRoomsPartySwitch? RoomSwitch { get; private set; }
    public Queue<Vector2> FlyerStartQueue { get; } = new();
    public ZNBonusRoomsPartyMainPopup? mainPopup { get; private set; }
    public Action<string>? onRoomSwitch { get; set; }

    public string ROOM1 => party is { IsValid: true } p ? p.room1 : "";
    public string ROOM2 => party is { IsValid: true } p ? p.room2 : "";

    /// <summary>Installed items of both rooms against the furniture of both.</summary>
    public ZNProgress Progress => new(
        Player.GetInstalledRoomItemsCount(ROOM1) + Player.GetInstalledRoomItemsCount(ROOM2),
        ZNBonusRoomEvent.GetRoomItemCount(ROOM1) + ZNBonusRoomEvent.GetRoomItemCount(ROOM2));

    public ZNBonusRoomsPartyConfig? FirstPartyByRoom(string? room) => PartyList.FirstOrDefault(config => config.IsValid && config.Contains(room));

    /// <summary>The state a party room shows in the lists: the first room's, or the second's once the first is complete.</summary>
    public static RoomState GetState(ZNBonusRoomsPartyConfig? config)
    {
        if (config is not { IsValid: true }) return RoomState.UNKNOWN;
        var first = ZNRoomRoot.GetRoomState(config.room1);
        return first == RoomState.COMPLETE ? ZNRoomRoot.GetRoomState(config.room2) : first;
    }

    public void OnRoomOpen(string? room)
    {
        party = FirstPartyByRoom(room);
        openRoomName = party is null ? null : room;
        InvalidateUI();
    }

    /// <summary>A party room starts: the other room starts with it, on the same expiry and rest. False when the room has no party.</summary>
    public bool TryActivate(string room)
    {
        if (isActivated || FirstPartyByRoom(room) is not { } config) return party is not null;
        isActivated = true;
        party = config;
        var source = BonusRoomExpiry.HasExpired(ROOM1) || !BonusRoomExpiry.HasExpired(ROOM2) ? ROOM1 : ROOM2;
        var other = source == ROOM1 ? ROOM2 : ROOM1;
        if (ZNRoomRoot.GetRoomState(other) != RoomState.EXPIRED) ZNPrefs.SetRoomMarkedToReset(other, true);
        ZNRoomRoot.GetRoomState(other, RoomState.ACTIVE);
        Player.GetBonusRoomStarted(other, false);
        var expiry = BonusRoomExpiry.HasExpired(source) ? ZNBonusRoomEvent.GetExpired(source) : (DateTime?)null;
        ZNBonusRoomEvent.SetExpired(other, expiry);
        ZNBonusRoomEvent.SetExpiredLeft(other, BonusRoomExpiry.HasExpired(source) ? ZNBonusRoomEvent.GetExpiredLeft(source, -1) : -1);
        foreach (var target in new[] { EnterRoom1Target, FirstGiftTarget, FinalGiftTarget }) ZNRoomDialogue.Reset(ZNRoomDialogue.Name(ROOM1, target));
        Player.SetRoomRewardClaimed(config.FirstGiftKey, false);
        Player.SetRoomRewardClaimed(config.FinalGiftKey, false);
        InvalidateUI();
        if (!ZNBonusRoomEvent.GetActiveNotified(source))
        {
            ZNBonusRoomEvent.SetActiveNotified(ROOM1, true);
            ZNBonusRoomEvent.SetActiveNotified(ROOM2, true);
            OpenMainPopup(open: true);
        }
        return true;
    }

    public bool TryResume(string room)
    {
        if (FirstPartyByRoom(room) is not { } config) return false;
        isActivated = true;
        party = config;
        InvalidateUI();
        if (string.Equals(openRoomName, ROOM1, StringComparison.OrdinalIgnoreCase) && ZNRoomRoot.GetRoomState(ROOM1) == RoomState.ACTIVE
            && Player.GetInstalledRoomItemsCount(ROOM1) == 0)
            TryOpenDialogue(EnterRoom1Target, () => { });
        return true;
    }

    /// <summary>The party's time is up: both rooms end. A room the player completed stays complete.</summary>
    public bool TryExpired(string room, Action<string> expire)
    {
        if (FirstPartyByRoom(room) is not { } config) return false;
        isActivated = false;
        party = config;
        openRoomName = null;
        foreach (var partyRoom in new[] { ROOM1, ROOM2 })
        {
            if (ZNRoomRoot.GetRoomState(partyRoom) != RoomState.COMPLETE) expire(partyRoom);
        }
        InvalidateUI();
        party = null;
        return true;
    }

    /// <summary>A party room is complete: on to the other room, or the final gift when both are done.</summary>
    public bool OnRoomComplete(string room)
    {
        if (party is not { } config || !config.Contains(room)) return false;
        if (ZNRoomRoot.GetRoomState(ROOM1) != RoomState.COMPLETE) onRoomSwitch?.Invoke(ROOM1);
        else if (ZNRoomRoot.GetRoomState(ROOM2) == RoomState.COMPLETE) CheckForFinalGift();
        else onRoomSwitch?.Invoke(ROOM2);
        return true;
    }

    public void SetExpired(TimeSpan left)
    {
        Icon?.SetTimer(left);
        mainPopup?.UpdateTimer(left);
    }

    public void SetDisabled()
    {
        isActivated = false;
        InvalidateUI();
    }

    public void CheckForFirstGift()
    {
        if (party is not { } config || !config.FirstGift.Any() || Progress.Value < config.FirstGiftProgressPoint || Player.RoomRewardIsClaimed(config.FirstGiftKey)) return;
        if (!TryOpenDialogue(FirstGiftTarget, OpenFirstGift)) OpenFirstGift();
    }

    void CheckForFinalGift()
    {
        if (party is not { } config || !Progress.IsComplete() || ZNRoomRoot.GetRoomState(ROOM1) != RoomState.COMPLETE
            || ZNRoomRoot.GetRoomState(ROOM2) != RoomState.COMPLETE || Player.RoomRewardIsClaimed(config.FinalGiftKey)) return;
        if (!TryOpenDialogue(FinalGiftTarget, OpenFinalGift)) OpenFinalGift();
    }

    /// <summary>Pays the first gift and books it in the same frame, before anything of it is shown.</summary>
    public void OpenFirstGift()
    {
        if (party is not { } config || !config.FirstGift.Any() || Progress.Value < config.FirstGiftProgressPoint || Player.RoomRewardIsClaimed(config.FirstGiftKey)) return;
        Player.ClaimReward(config.FirstGift);
        Player.SetRoomRewardClaimed(config.FirstGiftKey, true);
        if (OpenMainPopup(open: false) is not { } popup) return;
        popup.firstGift = config.FirstGift;
        popup.SetOnApply(OnMainPopupFirstGiftClaim);
        popup.SetOnCancel(OnMainPopupFirstGiftClaim);
        popup.Open();
    }

    public void OpenFinalGift()
    {
        if (party is not { } config || Player.RoomRewardIsClaimed(config.FinalGiftKey)) return;
        Player.ClaimReward(config.FinalGift);
        Player.SetRoomRewardClaimed(config.FinalGiftKey, true);
        if (OpenMainPopup(open: false) is not { } popup)
        {
            ZNRoomRoot.LoadCurrentCareerRoom(false, true);
            return;
        }
        popup.finalGift = config.FinalGift;
        popup.SetOnApply(OnMainPopupFinalGiftClaim);
        popup.SetOnCancel(OnMainPopupFinalGiftClaim);
        popup.Open();
    }

    void OnMainPopupFirstGiftClaim()
    {
        mainPopup = null;
        ZNGemsScoreBoardRefresh();
    }

    void OnMainPopupFinalGiftClaim()
    {
        mainPopup = null;
        ZNGemsScoreBoardRefresh();
        ZNRoomRoot.LoadCurrentCareerRoom(false, true);
    }

    static void ZNGemsScoreBoardRefresh() => App.Boards.ZNGemsScoreBoard.UpdateAll();

    /// <summary>
    /// Tries the party's dialogue, named for its first room in whichever room it plays; false when the
    /// player reads none, a window is open or it is done already, so the caller goes on at once. A gift
    /// whose dialogue ended but was not yet paid when the game stopped is thus paid at the next check.
    /// </summary>
    bool TryOpenDialogue(string target, Action completed) =>
        Player.ReadsAnyDialogue() && !scene.AnyWindow() && ZNRoomDialogue.Name(ROOM1, target) is { } name
        && scene.Dialogues?.OpenNamedDialogue(name, completed) == true;

    /// <summary>Number 1 (the switch shows room 1) goes to room 2 and back; 0, from the popup, to the room still to furnish.</summary>
    public void SwitchRoom(int number)
    {
        var room = number switch
        {
            1 => ROOM2,
            2 => ROOM1,
            _ => ZNRoomRoot.GetRoomState(ROOM2) == RoomState.COMPLETE ? ROOM1 : ZNRoomRoot.GetRoomState(ROOM1) == RoomState.COMPLETE ? ROOM2 : ROOM1,
        };
        onRoomSwitch?.Invoke(room);
    }

    public ZNBonusRoomsPartyMainPopup? OpenMainPopup(bool open)
    {
        if (party is not { } config || mainPopup is { IsAlive: true }) return mainPopup;
        if (ZNBonusRoomsPartyMainPopup.Create(config.MainPopup) is not { } popup) return null;
        mainPopup = popup;
        popup.SetOnApply(() =>
        {
            mainPopup = null;
            if (isActivated && !party.Contains(openRoomName)) SwitchRoom(0);
        });
        popup.SetOnCancel(() => mainPopup = null);
        popup.SetProgress(Progress, config.FirstGiftProgressPoint);
        if (open) popup.Open();
        return popup;
    }

    public void OnRoomItemAdded(ZNRoomStuffView item)
    {
        if (isActivated && party is { } config && config.Contains(openRoomName) && item.IsAlive) FlyerStartQueue.Enqueue(item.SelectorWorldPosition);
    }

    /// <summary>The tokens of the items bought while the HUD was away fly to the party icon, in the order they were bought.</summary>
    public void CheckForFlyers()
    {
        if (party is null || Icon is not { IsAlive: true } icon || FlyerStartQueue.Count == 0) return;
        var selectors = scene.Parts.Selectors;
        var end = selectors.Canvas.ScreenToCanvasPoint(Engine.UI.Canvas.ScreenRect(icon.SceneObject.RectTransform!).Center);
        var delay = 0f;
        while (FlyerStartQueue.TryDequeue(out var start))
        {
            var from = selectors.CanvasPointOf(start);
            var flyer = ShellUi.Icon(selectors.Canvas.SceneObject, "Party Flyer", UiLayout.Centered(new Vector2(FlyerSize), from), BoardSpriteNames.Coupon);
            flyer.RaycastTarget = false;
            flyer.Transform.LocalScale = Vector2.Zero;
            var path = new[] { from, new Vector2(0.7f * from.X + 0.3f * end.X, from.Y - 4 * FlyerSize), new Vector2(0.3f * from.X + 0.7f * end.X, end.Y + 3 * FlyerSize), end };
            flyer.Transform.TweenScale(1.35f, 0.1f).SetDelay(delay).OnComplete(() => flyer.Transform.TweenScale(1f, 0.5f));
            flyer.RectTransform.TweenLocalPath(path, FlyerSeconds).SetDelay(delay).SetEase(Ease.OutSine).OnComplete(() =>
            {
                flyer.SceneObject.Destroy();
                if (icon.IsAlive) icon.Transform.TweenPunchScale(icon.Transform.LocalScale * 0.2f, 0.5f, 1, 1f).SetEase(Ease.OutElastic);
            });
            delay += 0.15f;
        }
    }

    /// <summary>The switch while the player is in a party room, the icon while the party runs.</summary>
    void InvalidateUI()
    {
        if (!owner.IsAlive) return;
        var inParty = party is { IsValid: true } config && config.Contains(openRoomName);
        var group = scene.Ports.Get<ZNEventIconGroup>();
        if (inParty)
        {
            if (RoomSwitch is not { IsAlive: true } && group is not null)
                RoomSwitch = group.InstantiateEventIcon(holder => ZNBonusRoomsPartySwitch.Build(holder, SwitchRoom)) as ZNBonusRoomsPartySwitch;
            RoomSwitch?.SetCurrent(string.Equals(openRoomName, ROOM1, StringComparison.Ordinal) ? 1 : 2);
            RoomSwitch?.SetVisible(true);
        }
        else if (RoomSwitch is { IsAlive: true } shown)
        {
            shown.SceneObject.Destroy();
            RoomSwitch = null;
        }
        if (isActivated)
        {
            if (Icon is not { IsAlive: true } && group is not null)
                Icon = group.InstantiateEventIcon(holder => ZNBonusRoomsPartyIcon.Build(holder, () => OpenMainPopup(open: true))) as ZNBonusRoomsPartyIcon;
            Icon?.SetVisible(true);
        }
        else if (Icon is { IsAlive: true } icon)
        {
            icon.SceneObject.Destroy();
            Icon = null;
        }
        group?.Arrange();
    }
}
