/*
 * Builds and drives the popup that opens at a purchase of the deal or from the boost's countdown
 * on the HUD. Register files Build as the template of its popup type; Build lays out the frame and
 * adds the component with its buttons and timer label already set. Awake binds both buttons to the
 * same cancel path. After that UpdateTimer follows the deal's seconds and either redraws the
 * countdown or closes the popup.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.DoubleFund;

/// <summary>Explains the bought boost and shows how long it still runs; it closes itself when the boost ends.</summary>
public sealed class DoubleFundDealEventInfoPopup : ZNEventPopup
{
    public const string TitleKey = "DOUBLE_FUND_DEAL_INFO_TITLE";
    public const string TextKey = "DOUBLE_FUND_DEAL_INFO_TEXT";
    public const string OkKey = "DOUBLE_FUND_DEAL_INFO_OK";

    readonly char[] text = new char[ZNEvent.TimerBufferLength];

    // Opened at the purchase, before the check that starts the boost: the deal is off for that moment.
    bool created;

    public required Button CloseButton { get; init; }
    public required Button OkButton { get; init; }

    public override ZNEvent? Event => DoubleFundDealEvent.Instance;

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.DOUBLE_FUND_DEAL_INFO, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.DOUBLE_FUND_DEAL_INFO);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 900), TitleKey);
        DoubleFundDealArt.Badge(panel, new Vector2(0, 190));
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(760, 200), new Vector2(0, -40), new Vector2(0.5f, 0.5f)), TextKey, 48f, ShellUi.TextBody);
        // The height is the badge's centre: 80 high at 270 it spans 230 to 310, clear of the
        // button below, which spans 40 to 190.
        var timer = DoubleFundDealArt.Timer(panel, 270);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 115), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, OkKey);
        root.AddComponent(new DoubleFundDealEventInfoPopup { alignType = AlignType.CENTER, CloseButton = close, OkButton = ok, Timer = timer });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OkButton);
        // Set last, so a negative count that arrives while Awake is still running cannot close a
        // half-bound popup.
        created = true;
    }

    public override void UpdateTimer(ZNEvent? sender)
    {
        if (sender is not DoubleFundDealEvent deal) return;
        // Zero is still drawn as a time; only a count below zero ends the popup.
        if (deal.Seconds < 0)
        {
            if (created) Close(null);
        }
        else Timer?.SetText(deal.WriteTimer(text));
    }
}
