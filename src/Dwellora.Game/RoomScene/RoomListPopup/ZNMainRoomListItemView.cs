/*
 * Shows a career room and plays its check mark and unlock animations. Init writes only texts and
 * picture; the popup decides afterwards whether the card is locked or finished, sets the flags and
 * calls InvalidateState. Both animations also update those flags, so a later repaint keeps the
 * result. The popup chains them: the check mark's callback can start the next room's Unlock.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>A career room's card: its picture, number and texts, the lock until it opens and the check mark once it is done.</summary>
public sealed class ZNMainRoomListItemView : ZNRoomListPopupView.RoomListItem
{
    public const string RoomNumberKey = "ROOM_LIST_ROOM_NUMBER";
    public const float CheckmarkSeconds = 0.5f;
    public const float UnlockSeconds = 0.5f;
    /// <summary>
    /// An offset added to the lock's own position: 250 to the right and 1500 down.
    /// </summary>
    static readonly Vector2 LockFall = new(250f, -1500f);

    public Label subject => Card.Subject;
    public Label description => Card.Description;
    public Label HouseType => Card.HouseType;
    public Label Location => Card.Location;
    public Image checkmarkIcon => Card.CheckmarkIcon;
    public SceneObject lockIcon => Card.LockIcon;

    public override void Init(RoomEntry? entry, ZNRoomHeader? header, int index)
    {
        base.Init(entry, header, index);
        if (header is null) return;
        ShowRoomText(subject, header.title);
        ShowRoomText(description, header.description);
        ShowRoomText(HouseType, header.houseType);
        ShowRoomText(Location, header.location);
        Card.StatusPill.SetActive(false);
        if (Card.Caption.GetComponent<ZNTextLocalization>() is { } caption)
            caption.SetTextFormat(RoomNumberKey, header.number.ToString(CultureInfo.InvariantCulture));
        if (SceneObject.ActiveInHierarchy) RefreshPicture();
    }

    public override void RefreshPicture()
    {
        if (roomHeader is { } header) Card.Picture.Sprite = RoomListPostcards.Of(World).For(header.name);
    }

    public override void InvalidateState()
    {
        lockIcon.SetActive(roomIsLocked);
        enterButton.SceneObject.SetActive(!roomIsLocked && IsFocused);
        background.Color = roomIsLocked ? LockedTint : Color.White;
        Card.Picture.Color = roomIsLocked ? LockedTint : Color.White;
        checkmarkIcon.SceneObject.SetActive(roomIsFinished);
    }

    public override void OnEnterClick()
    {
        if (roomHeader is not { } header || roomListPopupView is not { } popup || roomIsLocked) return;
        enterButton.Interactable = false;
        // Going into career room 2 completes the tutor step that points at it; the isBonus test
        // keeps a bonus room with the same number from doing so.
        if (header is { number: 2, isBonus: false }) ZNRoomTutorialExtension.SetPassed(TutorStep.NEXT_ROOM, true);
        // The header is captured now, so the room loaded after the popup closes is the one that
        // was clicked.
        popup.OnEnterClick(() => ZNRoomRoot.Instance?.LoadRoom(header.name, verifyRemote: true, force: false, loadingScreen: true));
    }

    /// <summary>The check mark pops onto the card with a little hop.</summary>
    public void PlayCheckmarkAnimation(Action? callback)
    {
        var mark = checkmarkIcon;
        // Read before the mark is lifted below, because the bounce has to end here.
        var home = mark.RectTransform.AnchoredPosition;
        // Tweens still running on the transform or the image would overwrite the start values set
        // next.
        mark.Transform.KillTweens();
        World.Tweens.Kill(mark);
        mark.Transform.LocalScale = Vector2.Zero;
        mark.Color = mark.Color with { A = 0f };
        var owner = (object?)roomListPopupView ?? this;
        World.Tweens.DelayedCall(0.1f, () =>
        {
            // If the card is gone after the 0.1 second delay, nothing plays and the callback does
            // not run either.
            if (!IsAlive) return;
            // Set before the mark appears: a focus change during the animation calls
            // InvalidateState, which would hide the mark again if the flag were still false.
            roomIsFinished = true;
            mark.SceneObject.SetActive(true);
            mark.TweenFade(1f, CheckmarkSeconds);
            // Growing to 1.1 takes 0.5 seconds and settling to 1 about 0.17, so the callback comes
            // roughly 0.77 seconds after the call, delay included.
            var pop = World.Tweens.Sequence()
                .Append(mark.Transform.TweenScale(1.1f, CheckmarkSeconds))
                .Append(mark.Transform.TweenScale(1f, CheckmarkSeconds / 3f));
            if (callback is not null) pop.OnComplete(callback);
            pop.SetTarget(owner);
            // The mark starts 50 higher and bounces back to its home position while it grows.
            mark.Transform.LocalPosition = mark.Transform.LocalPosition + new Vector2(0f, 50f);
            mark.RectTransform.TweenAnchorMove(home, CheckmarkSeconds).SetEase(Ease.OutBounce);
        }).SetTarget(owner);
    }

    /// <summary>The lock falls off the card as it brightens; then the card is open and the callback runs.</summary>
    public void Unlock(Action<ZNRoomListPopupView.RoomListItem>? callback)
    {
        lockIcon.SetActive(true);
        enterButton.SceneObject.SetActive(false);
        background.Color = LockedTint;
        var lockTransform = lockIcon.Transform;
        // The lock object stays with the card when it is recycled for another room, so its
        // position and rotation are kept and restored after the fall.
        var start = lockTransform.LocalPosition;
        var rotation = lockTransform.LocalRotation;
        var sequence = World.Tweens.Sequence()
            .Join(lockTransform.TweenLocalJump(start + LockFall, 260f, 1, UnlockSeconds).SetEase(Ease.InSine).OnComplete(() =>
            {
                if (!IsAlive) return;
                // This hides the lock before it is moved back, so it is not seen jumping home. The
                // callback comes last and finds the card already open.
                SetState(unlocked: true, finished: false);
                lockTransform.LocalPosition = start;
                callback?.Invoke(this);
            }))
            .Join(lockTransform.TweenLocalRotate(20f, UnlockSeconds).SetEase(Ease.InSine))
            .Join(background.TweenColor(Color.White, UnlockSeconds).SetEase(Ease.InSine))
            .Join(Card.Picture.TweenColor(Color.White, UnlockSeconds).SetEase(Ease.InSine));
        // The rotation is restored only when the whole sequence ends, since the turn joined above
        // could still write its angle after the jump completes.
        sequence.OnComplete(() => lockTransform.LocalRotation = rotation).SetTarget(this);
    }
}
