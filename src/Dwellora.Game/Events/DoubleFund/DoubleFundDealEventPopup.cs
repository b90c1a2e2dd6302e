/*
 * Builds and drives the popup that sells the double-fund deal. Register files Build as the
 * template of its popup type, and Build hands the finished close button, buy button and timer
 * label to the component. Awake binds only the close button; a completed sale comes back through
 * the purchase hook to DoubleFundDealEvent.OnPurchaseSucceed, not through this class. UpdateTimer
 * only writes text and leaves closing to the event.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.DoubleFund;

/// <summary>The deal's offer: what the boost does, the offer's countdown, and the button that buys it. The deal's check closes it when the offer ends.</summary>
public sealed class DoubleFundDealEventPopup : ZNEventPopup
{
    public const string TitleKey = "DOUBLE_FUND_DEAL_TITLE";
    public const string TextKey = "DOUBLE_FUND_DEAL_TEXT";
    public const float Price = 9.99f;

    readonly char[] text = new char[ZNEvent.TimerBufferLength];

    public required Button CloseButton { get; init; }
    public required GemItemView BuyButton { get; init; }

    public override ZNEvent? Event => DoubleFundDealEvent.Instance;

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.DOUBLE_FUND_DEAL, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.DOUBLE_FUND_DEAL);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1000), TitleKey);
        DoubleFundDealArt.Badge(panel, new Vector2(0, 210));
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(760, 220), new Vector2(0, -60), new Vector2(0.5f, 0.5f)), TextKey, 50f, ShellUi.TextBody);
        var timer = DoubleFundDealArt.Timer(panel, 300);
        var buy = OfferPriceButton.Build(panel, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)),
            IAPManager.kProductIDDoubleFundDeal, Price, GemItemView.ItemTag.IP_DOUBLEFUNDS_24);
        root.AddComponent(new DoubleFundDealEventPopup { alignType = AlignType.CENTER, CloseButton = close, BuyButton = buy, Timer = timer });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
    }

    public override void UpdateTimer(ZNEvent? sender)
    {
        // The offer and the bought boost share one countdown, and the boost's start clears the
        // purchase flag. Without the flag's test an offer still open then could show the boost's
        // 24 hours as its own. A null or other sender, a stopped timer or a negative count leaves
        // the last text standing.
        if (sender is DoubleFundDealEvent { IsTicking: true, Seconds: >= 0 } && DoubleFundDealEvent.GetPurchaseEnabled()) Timer?.SetText(sender.WriteTimer(text));
    }
}
