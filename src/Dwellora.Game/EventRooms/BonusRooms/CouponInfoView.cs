/*
 * Explains coupons in a popup and offers a way into the running bonus room. Register stores Build
 * as the template for the popup type, and OpenForRoom asks for that type unless a holiday room is
 * on screen. Build makes the frame, texts and buttons and hands the buttons to the component,
 * whose Awake wires them up. The event's progress decides whether the way in is shown.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>How coupons are won and spent, with the way into the running bonus room.</summary>
public sealed class CouponInfoView : PopupView
{
    public const string TitleKey = "COUPON_INFO_TITLE";
    public const string TextKey = "COUPON_INFO_TEXT";
    public const string GoKey = "COUPON_INFO_GO";

    public required Button GoButton { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>
    /// The template path ends in the popup type's name, so it must be registered before OpenForRoom
    /// can find it.
    /// </summary>
    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.COUPON_INFO, Build);

    /// <summary>Opened by a tap on the coupons, in any room but a holiday room.</summary>
    public static void OpenForRoom()
    {
        // Only a header with isEventBonus set stops the popup; with no room root, room or header
        // the pattern fails and it opens.
        if (ZNRoomRoot.Instance?.room?.header is { isEventBonus: true }) return;
        PopupCommand.Open(PopupType.COUPON_INFO);
    }

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.COUPON_INFO);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(860, 820), TitleKey);
        ShellUi.Icon(panel, "Coupon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(220, 220), new Vector2(0, -250), new Vector2(0.5f, 0.5f)), BoardSpriteNames.Coupon).RaycastTarget = false;
        var text = ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(720, 240), new Vector2(0, -60), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        text.WordWrap = true;
        var go = ShellUi.Button(panel, "Go To Event", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(440, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, GoKey);
        root.AddComponent(new CouponInfoView { alignType = AlignType.CENTER, GoButton = go, CloseButton = close });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        GoButton.OnClick += OnGoToEvent;
        // Progress is read once here, so the button does not appear or vanish if the event changes
        // while the popup is up.
        GoButton.SceneObject.SetActive(ZNBonusRoomEvent.Progress == 2);
    }

    /// <summary>
    /// Asks the event to enter the room first and then closes the popup; with no event it only
    /// closes.
    /// </summary>
    public void OnGoToEvent()
    {
        ZNBonusRoomEvent.Instance?.EnterCurrentBonusRoom();
        OnCancel(null);
    }
}
