/*
 * Registers a builder that takes its layout from RoomNoticeFrame, attaches this component to the
 * built root and returns that root. Awake then routes the close button to cancelling and the play
 * button to the inherited OnApply.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Popups;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>The note that the prize in the box has started; its button opens the game.</summary>
public sealed class ZNPrizeInTheBoxStartPopup : PopupView
{
    public const string TextKey = "PRIZE_BOX_START_TEXT";
    public const string PlayKey = "PRIZE_BOX_START_PLAY";

    public required Button PlayButton { get; init; }
    public required Button CloseButton { get; init; }

    public static void Register(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_PRIZE_IN_THE_BOX_START_POPUP, (w, parent) =>
    {
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.ZN_PRIZE_IN_THE_BOX_START_POPUP, ZNPrizeInTheBox.TitleKey, TextKey, CelebrationSprites.BoxBody, PlayKey);
        parts.Text.WordWrap = true;
        // Awake uses both buttons, so they are handed over in the initializer, before the
        // component joins the root.
        parts.Root.AddComponent(new ZNPrizeInTheBoxStartPopup { alignType = AlignType.CENTER, PlayButton = parts.Ok, CloseButton = parts.Close });
        return parts.Root;
    });

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        PlayButton.OnClick += OnApply;
    }
}
