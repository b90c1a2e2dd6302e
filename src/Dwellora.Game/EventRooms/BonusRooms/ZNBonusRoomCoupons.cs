using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The coupons the player holds, on the coins board's place while a bonus room that is furnished with
/// coupons is on screen: there the coins buy nothing, and the coupons are what the price tags ask.
/// A tap tells how coupons are won.
/// </summary>
public sealed class ZNBonusRoomCoupons : Behaviour
{
    public Label Amount { get; private set; } = null!;
    public Button Button { get; private set; } = null!;
    int shown = -1;

    public static ZNBonusRoomCoupons? Build(World world, Action onClick)
    {
        if (world.FindComponent<ZNCoinsScoreBoard>() is not { } coins) return null;
        var board = coins.SceneObject;
        var panel = ShellUi.Sliced(board, "Coupons Board", UiLayout.Fill(), SpriteNames.PanelDark, 0.9f);
        panel.Color = Color.FromRgba8(0x2E, 0x4A, 0x7A);
        var button = panel.SceneObject.AddComponent(new Button());
        button.OnClick += onClick;
        ShellUi.Icon(panel.SceneObject, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(30, 4), new Vector2(0.5f, 0.5f)), BoardSpriteNames.Coupon).RaycastTarget = false;
        var amount = ShellUi.Text(panel.SceneObject, "Amount", UiLayout.Fill(96, 0, 16, 4), "", 54f, Color.White, bold: true);
        var view = panel.SceneObject.AddComponent(new ZNBonusRoomCoupons());
        view.Amount = amount;
        view.Button = button;
        panel.SceneObject.SetActive(false);
        return view;
    }

    public void SetCouponsEnabled(bool enabled)
    {
        if (SceneObject.ActiveSelf != enabled) SceneObject.SetActive(enabled);
        if (enabled) Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var coupons = Player.Coupons;
        if (coupons == shown) return;
        shown = coupons;
        Amount.Text = coupons.ToString(CultureInfo.InvariantCulture);
    }
}
