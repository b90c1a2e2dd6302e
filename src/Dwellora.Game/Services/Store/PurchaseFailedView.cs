using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Services.Store;

/// <summary>Tells the player the store did not sell; it has nothing to do but close.</summary>
public sealed class PurchaseFailedView : PopupView
{
    public Button? OkButton { get; init; }
    public Button? CloseButton { get; init; }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(OkButton);
        BindCancel(CloseButton);
    }
}
