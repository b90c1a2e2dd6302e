using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>The safe's payout: what the rush gathered, and the claim that flies it to the coins board. The coins are booked before it opens.</summary>
public sealed class ZNCoinRushRewardPopup : PopupView
{
    public const string TitleKey = "CR_REWARD_TITLE";
    public const string TextKey = "CR_REWARD_TEXT";
    public const string ClaimKey = "CR_CLAIM";
    public const float FlightPause = 0.2f;

    public required Label CoinsAmount { get; init; }
    public required Button Claim { get; init; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_COIN_RUSH_REWARD, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_COIN_RUSH_REWARD);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(860, 900), TitleKey);
        close.SceneObject.SetActive(false);
        ShellUi.Icon(panel, "Safe", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(280, 280), new Vector2(0, -280), new Vector2(0.5f, 0.5f)), CoinRushSprites.Safe);
        var coins = panel.AddUi("Coins", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(560, 130), new Vector2(0, -40), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(coins, "Coin", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(70, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        var amount = ShellUi.ShadowedText(coins, "Coins Amount", UiLayout.Fill(140, 0, 0, 0), "", 90f, ShellUi.TextDark);
        CoinRushTexts.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(760, 120), new Vector2(0, 290), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        var claim = ShellUi.Button(panel, "Claim", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, ClaimKey);
        CoinRushTexts.InDomain(root);
        root.AddComponent(new ZNCoinRushRewardPopup { alignType = AlignType.CENTER, CoinsAmount = amount, Claim = claim });
        return root;
    }

    /// <summary>Opens the payout showing the coins; none when it cannot open.</summary>
    public static ZNCoinRushRewardPopup? OpenPopup(int coins)
    {
        if (PopupCommand.Create<ZNCoinRushRewardPopup>(PopupType.ZN_COIN_RUSH_REWARD) is not { } popup) return null;
        CoinRushTexts.SetShadowed(popup.CoinsAmount, "x" + coins.ToString(CultureInfo.InvariantCulture));
        popup.Open();
        return popup;
    }

    // The back key would leave the coins unflown; only the claim closes the payout.
    public override bool OnBackPressed() => true;

    /// <summary>Runs on the coin rush, which outlives the popup: the coins fly from the popup's amount, then the boards show the new balance and the popup goes.</summary>
    public static IEnumerator ClaimRoutine(ZNCoinRushRewardPopup popup)
    {
        if (!popup.IsAlive) yield break;
        popup.Claim.Interactable = false;
        var from = popup.CoinsAmount.Transform.Position;
        Statics().room?.ShowUI(false);
        yield return new WaitForSeconds(FlightPause);
        ZNCoinsScoreBoard.StartCoinsFlight(from);
        yield return new WaitForSeconds(FlightPause);
        ZNCoinsScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        ZNLivesScoreBoard.UpdateAll();
        if (popup.IsAlive) PopupCommand.Close(popup, null);
    }

    static CoinRushStatics Statics() => App.AppState.Statics<CoinRushStatics>();
}
