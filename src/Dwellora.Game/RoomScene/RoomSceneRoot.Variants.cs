namespace Dwellora.Game.RoomScene;

public sealed partial class RoomSceneRoot
{
    ZNPremiumChoiceView? premiumChoice;

    /// <summary>The premium road of the choice window, taken when the host's premium dialogue cannot play.</summary>
    public ZNPremiumItemOption? PremiumOption => Purchase?.Premium;

    public ZNPremiumChoiceView? PremiumChoice => premiumChoice;

    void AttachVariants(RoomSceneParts built)
    {
        if (Purchase is null || Rooms is null) return;
        premiumChoice = ZNPremiumChoiceView.Build(built.OffSceneUIToggle.SceneObject);
        Purchase.Premium = new ZNPremiumItemOption(this, Rooms, premiumChoice, () =>
        {
            if (built.PriceTag.GetVisible()) built.PriceTag.Close();
        }, HideUI, OnWindowClosed);
    }

    /// <summary>The back key on the premium choice window takes the classic look.</summary>
    bool ClosePremiumChoice()
    {
        if (premiumChoice?.GetVisible() != true) return false;
        premiumChoice.OnBackPressed();
        return true;
    }
}
