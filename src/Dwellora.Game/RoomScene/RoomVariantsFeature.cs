namespace Dwellora.Game.RoomScene;

/// <summary>
/// The looks of an item: the variants browser of a bought item, which covers the room while it
/// shows, and the premium choice window that offers the classic look free or the deluxe one for gems.
/// </summary>
public sealed class RoomVariantsFeature : RoomFeature
{
    public ZNPremiumChoiceView PremiumChoice { get; private set; } = null!;

    public ZNPremiumItemOption PremiumOption { get; private set; } = null!;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        var parts = Scene.Parts;
        var purchase = Scene.Purchase;
        parts.Browser.VariantClicked += purchase.OnRoomItemVariantsBrowserSelectionChanging;
        parts.Browser.OkClicked += purchase.OnRoomItemVariantsBrowserOkButtonClicked;
        PremiumChoice = ZNPremiumChoiceView.Build(Scene.Hud.Canvas);
        PremiumOption = new ZNPremiumItemOption(this, Scene.Rooms, PremiumChoice, () =>
        {
            if (parts.PriceTag.GetVisible()) parts.PriceTag.Close();
        }, Scene.HideUI, Scene.OnWindowClosed);
        purchase.Premium = PremiumOption;
    }

    public override bool IsWindowOpen => Scene.Parts.Browser.GetVisible();

    /// <summary>The back key closes the browser unconfirmed, or takes the classic look on the premium choice.</summary>
    public override bool OnBackKey()
    {
        if (Scene.Purchase.CloseBrowserUnconfirmed()) return true;
        if (!PremiumChoice.GetVisible()) return false;
        PremiumChoice.OnBackPressed();
        return true;
    }
}
