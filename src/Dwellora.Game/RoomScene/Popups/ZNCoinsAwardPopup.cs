using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>Shows coins given to the player, "x" and the amount under a coin, with a button to claim them.</summary>
public sealed class ZNCoinsAwardPopup : PopupView
{
    public const string TitleKey = "COINS_AWARD_TITLE";
    public const string TextKey = "COINS_AWARD_TEXT";
    public const string ClaimKey = "COINS_AWARD_CLAIM";

    public Label? CoinsAmount { get; init; }
    public Button? CloseButton { get; init; }
    public Button? Claim { get; init; }

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_COINS_AWARD, (w, parent) =>
    {
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.ZN_COINS_AWARD, TitleKey, TextKey, SpriteNames.IconCoin, ClaimKey);
        var amount = ShellUi.ShadowedText(parts.Panel, "Coins Amount", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(500, 120), new Vector2(0, -420), new Vector2(0.5f, 0.5f)),
            "", 96f, ShellUi.TextDark);
        parts.Text.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 150), new Vector2(0, -120));
        parts.Root.AddComponent(new ZNCoinsAwardPopup { alignType = AlignType.CENTER, CoinsAmount = amount, CloseButton = parts.Close, Claim = parts.Ok });
        return parts.Root;
    });

    /// <summary>Opens the award showing the amount; none when the popup cannot be made.</summary>
    public static ZNCoinsAwardPopup? OpenPopup(int coins)
    {
        var popup = PopupCommand.Open<ZNCoinsAwardPopup>(PopupType.ZN_COINS_AWARD);
        popup?.SetCoinsAmount(coins);
        return popup;
    }

    public void SetCoinsAmount(int coins)
    {
        if (CoinsAmount?.SceneObject.Parent is not { } holder) return;
        var text = "x" + coins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in holder.GetComponentsInChildren<Label>()) label.Text = text;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (Claim is not null) Claim.OnClick += OnApply;
    }
}
