/*
 * Runs the event's two countdowns and keeps the HUD icon and coupon board in step with its state.
 * The shared progress field steers both: 1 while a room is coming soon, 2 while one is running,
 * and a countdown stops when progress leaves its value. Reaching zero with progress unchanged
 * leads back to StartChecking, which looks at the schedule again. InvalidateUIActive must be
 * called after a change of progress or room, since it works out the icon's face and the coupons
 * and creates both views when first needed.
 */
using System.Collections;
using System.Globalization;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Events;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>The countdowns and the HUD icon of the bonus-room event.</summary>
public sealed partial class ZNBonusRoomEvent
{
    /// <summary>
    /// One wait object serves both countdowns instead of a new one each second.
    /// </summary>
    static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Counts the running room down, once a second of play; the clock itself is read again only at the next check.</summary>
    void RestartTickingActive(DateTime expiry)
    {
        // The old routine is stopped first, so that two countdowns do not write to the same timer.
        StopRoutine(ref activeRoutine);
        activeRoutine = StartRoutine(TickingActive(expiry));
    }

    IEnumerator TickingActive(DateTime expiry)
    {
        var span = expiry - UtcNow;
        // A room already past its expiry counts as zero: the loop is skipped and the check follows
        // at once.
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        ShowActiveTime(span);
        while (span > TimeSpan.Zero && progress == 2)
        {
            ShowActiveTime(span);
            span -= TimeSpan.FromSeconds(1);
            yield return OneSecond;
        }
        ShowActiveTime(TimeSpan.Zero);
        // Cleared before the check, so that a countdown the check may start does not lose its
        // reference here.
        activeRoutine = null;
        if (progress == 2) StartChecking();
    }

    void ShowActiveTime(TimeSpan span)
    {
        // There may be no icon yet, but the party manager is told the time left either way.
        EventIcon?.SetTimer(ZNEvent.FormatTimer_InDaysFormat(span, true));
        PartyManager.SetExpired(span);
    }

    /// <summary>Starts the coming-soon countdown afresh; the popup does so too, so both count from one value.</summary>
    public void RestartTickingComingSoon(TimeSpan span)
    {
        // The popup the countdown opens asks for the same span it already counts from.
        if (comingSoonRoutine is not null && span == ComingSoonSpan) return;
        StopRoutine(ref comingSoonRoutine);
        comingSoonRoutine = StartRoutine(TickingComingSoon(span));
    }

    IEnumerator TickingComingSoon(TimeSpan span)
    {
        // State comes before the popup and the HUD update below, because both read it.
        progress = 1;
        ComingSoonSpan = span;
        InvalidateUIActive();
        if (!GetComingSoonNotified())
        {
            // Stored before the popup opens, because its Awake calls RestartTickingComingSoon; a
            // countdown started from there finds the flag set and opens no second popup.
            SetComingSoonNotified(true);
            PopupBonusRoomEventStatus(CurrentRoom);
        }
        var room = CurrentRoom?.name ?? "";
        // Kept per room and read once here, so the loop need not ask the store each second.
        var today = GetComingTodayNotified(room);
        while (ComingSoonSpan > TimeSpan.Zero && progress == 1)
        {
            if (ComingSoonSpan < OneDay)
            {
                if (!today)
                {
                    SetComingTodayNotified(room, true);
                    today = true;
                    // Once the span drops below OneDay the icon has a coming-soon face. This call
                    // creates it, so that the SetTimer below has an icon to write to.
                    InvalidateUIActive();
                }
                EventIcon?.SetTimer(ZNEvent.FormatTimer_InDaysFormat(ComingSoonSpan, true));
            }
            yield return OneSecond;
            // The property itself is counted down, so a popup made later starts from the time
            // still left. The clamp turns a remainder such as 0.5 - 1 into zero, not a negative
            // span.
            ComingSoonSpan -= TimeSpan.FromSeconds(1);
            if (ComingSoonSpan < TimeSpan.Zero) ComingSoonSpan = TimeSpan.Zero;
        }
        ComingSoonSpan = TimeSpan.Zero;
        EventIcon?.SetTimer("");
        comingSoonRoutine = null;
        if (progress == 1) StartChecking();
    }

    /// <summary>True while the icon shows its enter, exit or coming-soon face; a completed room then stays on screen.</summary>
    public bool GetIconActive() => IconFace() != ZNBonusRoomIcon.Face.None;

    /// <summary>
    /// A running room gives Exit when the open room is one that Exists accepts, else Enter. Coming
    /// soon shows only for a span above zero and below OneDay; exactly OneDay still gives None.
    /// </summary>
    ZNBonusRoomIcon.Face IconFace()
    {
        var inside = Exists(GetOpenRoomName());
        if (progress == 2) return inside ? ZNBonusRoomIcon.Face.Exit : ZNBonusRoomIcon.Face.Enter;
        return progress == 1 && ComingSoonSpan > TimeSpan.Zero && ComingSoonSpan < OneDay ? ZNBonusRoomIcon.Face.ComingSoon : ZNBonusRoomIcon.Face.None;
    }

    /// <summary>Brings the HUD up to date: coupons on or off for the room and the next level, and the icon's face.</summary>
    public void InvalidateUIActive()
    {
        var coupons = progress == 2 && CurrentRoom is { isBonus: true, isEventBonus: false };
        // Set even when the event is no longer alive, since it is static and needs no scene; the
        // lines after the check do.
        ZNBonusRoomBeanCounter.InitialEnable = coupons;
        if (!IsAlive) return;
        // The board needs more than the next level's counter: the room on screen must itself be a
        // bonus room and not an event one.
        EnsureCoupons()?.SetCouponsEnabled(coupons && Scene.Rooms.room?.header is { isBonus: true, isEventBonus: false });
        var face = IconFace();
        if (face == ZNBonusRoomIcon.Face.Enter)
        {
            // The stored flag keeps the icon's first appearance from being logged on each refresh.
            if (!PlayerPrefsExtension.GetBool(ICON_ACTIVATED_STAT) && CurrentRoom is { } current)
            {
                Stats?.logUniversalEventDataIconActive(Level, current.name);
                PlayerPrefsExtension.SetBool(ICON_ACTIVATED_STAT, true);
            }
        }
        // Never below zero, even if more items are stored as installed than the room has. The hint
        // shows until OPENED_STAT is set.
        var itemsLeft = Math.Max(0, GetCurrentRoomItemCount() - Player.GetInstalledRoomItemsCount(CurrentRoom?.name));
        EnsureIcon(face)?.Show(face, itemsLeft.ToString(CultureInfo.InvariantCulture), hint: !PlayerPrefsExtension.GetBool(OPENED_STAT));
    }

    /// <summary>
    /// Builds the board again once the old one is gone. Build gives null without a coins board, and
    /// the next call then tries again.
    /// </summary>
    ZNBonusRoomCoupons? EnsureCoupons()
    {
        if (coupons is { IsAlive: true }) return coupons;
        coupons = ZNBonusRoomCoupons.Build(World, () => CouponInfoView.OpenForRoom());
        return coupons;
    }

    ZNBonusRoomIcon? EnsureIcon(ZNBonusRoomIcon.Face face)
    {
        // A living icon is returned even for the None face, so that Show can be told to take it
        // down. A new one is made only for a real face and when the scene has an icon group.
        if (EventIcon is { IsAlive: true }) return EventIcon;
        if (face == ZNBonusRoomIcon.Face.None || Scene.Ports.Get<ZNEventIconGroup>() is not { } group) return null;
        EventIcon = group.InstantiateEventIcon(holder => ZNBonusRoomIcon.Build(holder, OnIconClick)) as ZNBonusRoomIcon;
        return EventIcon;
    }

    void OnIconClick()
    {
        // The face is worked out anew at the tap, so the action follows the present state and not
        // what was last drawn; None does nothing.
        switch (IconFace())
        {
            case ZNBonusRoomIcon.Face.Enter: EnterCurrentBonusRoom(); break;
            case ZNBonusRoomIcon.Face.Exit: ExitBonusRoom(); break;
            case ZNBonusRoomIcon.Face.ComingSoon: OnComingSoonClick(); break;
        }
    }
}
