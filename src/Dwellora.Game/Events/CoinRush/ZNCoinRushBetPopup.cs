using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The bet chooser of a bet level: three amounts from the ladder, starting where the safe can pay, each
/// button open only when the safe holds its amount. A press stores the bet and applies the popup, so
/// whoever opened it goes on to the level.
/// </summary>
public sealed class ZNCoinRushBetPopup : PopupView
{
    public const string TitleKey = "CR_BET_TITLE";
    public const string TextKey = "CR_BET_TEXT";

    public static readonly IReadOnlyList<int> BetAmounts = [100, 500, 1000, 1500];

    public required Label coinAmount { get; init; }
    public required IReadOnlyList<Button> betButtons { get; init; }
    public required Button CloseButton { get; init; }

    public int playerCoins { get; private set; }

    /// <summary>The amount each shown button offers, in button order.</summary>
    public IReadOnlyList<int> Offered { get; private set; } = [];

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_COIN_RUSH_BET, Build);

    /// <summary>
    /// Where the offer starts: walking the ladder but its top two, the last amount the coins reach; so
    /// below 500 the offer starts at 100 and from 500 at 500, and the top of the ladder is always shown.
    /// </summary>
    public static int FirstOffered(int coins)
    {
        var count = 0;
        for (var i = 0; i < BetAmounts.Count - 2 && coins >= BetAmounts[i]; i++) count++;
        return Math.Max(0, count - 1);
    }

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_COIN_RUSH_BET);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 900), TitleKey);
        var safe = panel.AddUi("Safe", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(520, 130), new Vector2(0, -220), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(safe, "Safe Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(70, 0), new Vector2(0.5f, 0.5f)), CoinRushSprites.Safe);
        var amount = ShellUi.ShadowedText(safe, "Coin Amount", UiLayout.Fill(150, 0, 0, 0), "", 80f, ShellUi.TextDark);
        CoinRushTexts.Key(panel, "Bet Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(780, 160), new Vector2(0, -380), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        var buttons = new List<Button>();
        for (var i = 0; i < 3; i++)
        {
            var button = ShellUi.Button(panel, "Bet " + i, UiLayout.At(new Vector2(0.5f, 0f), new Vector2(250, 150), new Vector2((i - 1) * 270, 150), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "");
            foreach (var label in button.SceneObject.GetComponentsInChildren<Label>())
                if (label.GetComponent<App.Localization.ZNTextLocalization>() is { } localization) localization.Enabled = false;
            ShellUi.Icon(button.SceneObject, "Coin", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, 10), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
            buttons.Add(button);
        }
        CoinRushTexts.InDomain(root);
        // It always opens over the popup that asks for the bet: the rush's path or a replayed level's detail.
        root.AddComponent(new ZNCoinRushBetPopup { alignType = AlignType.CENTER, Standalone = false, coinAmount = amount, betButtons = buttons, CloseButton = close });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        playerCoins = Player.GetCoinRushReward() + Player.GetCoinRushLevelReward();
        CoinRushTexts.SetShadowed(coinAmount, playerCoins.ToString(CultureInfo.InvariantCulture));
        var first = FirstOffered(playerCoins);
        var offered = new List<int>();
        for (var i = 0; i < betButtons.Count; i++)
        {
            var button = betButtons[i];
            var index = first + i;
            button.SceneObject.SetActive(index < BetAmounts.Count);
            if (index >= BetAmounts.Count) continue;
            var amount = BetAmounts[index];
            offered.Add(amount);
            CoinRushTexts.SetShadowed(button.SceneObject.GetComponentInChildren<Label>()!, amount.ToString(CultureInfo.InvariantCulture));
            button.Interactable = playerCoins >= amount;
            button.OnClick += () => Choose(amount);
        }
        Offered = offered;
    }

    void Choose(int amount)
    {
        if (playerCoins < amount) return;
        Player.SetCoinRushBet(amount);
        OnApply();
    }
}
