using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Services.Shop;

/// <summary>Stands in for a shop the game does not sell in yet: it tells the player why they cannot go on and closes.</summary>
public sealed class ShopNoticeView : PopupView
{
    public Button? OkButton { get; init; }
    public Button? CloseButton { get; init; }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (OkButton is not null) OkButton.OnClick += OnCancel;
    }
}
