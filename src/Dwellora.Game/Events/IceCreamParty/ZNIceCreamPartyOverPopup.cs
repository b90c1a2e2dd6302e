/*
 * Builds the closing note of the party and lets the player dismiss it. Register files Build under
 * the popup's type in the world's templates, and ZNIceCreamPartyEvent.TryReportCompletion opens
 * that type after OnLevelComplete has flagged the last gift as paid. The window reads nothing from
 * the party, so it holds no state beyond its two buttons.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>The party's farewell once the last gift is won: a plain note with an OK.</summary>
public sealed class ZNIceCreamPartyOverPopup : PopupView
{
    public const string TitleKey = "ICE_CREAM_PARTY_OVER_TITLE";
    public const string TextKey = "ICE_CREAM_PARTY_OVER_TEXT";

    public required Button OK { get; init; }
    public required Button CloseButton { get; init; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_ICE_CREAM_PARTY_OVER, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_ICE_CREAM_PARTY_OVER);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(860, 820), TitleKey);
        ShellUi.Icon(panel, "Gift", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(260, 260), new Vector2(0, -290), new Vector2(0.5f, 0.5f)), LevelScreenSprites.GiftRound);
        var text = ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(740, 200), new Vector2(0, 330), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        text.WordWrap = true;
        var ok = ShellUi.Button(panel, "OK", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, MessagePopupView.OkKey);
        // The buttons are set in the initializer, before the component joins the root, so Awake
        // finds them ready to bind.
        root.AddComponent(new ZNIceCreamPartyOverPopup { alignType = AlignType.CENTER, OK = ok, CloseButton = close });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        // Both buttons only cancel: the gifts were booked with the win, so nothing hangs on which
        // one is pressed.
        BindCancel(OK);
        BindCancel(CloseButton);
    }
}
