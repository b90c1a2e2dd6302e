using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The popup that greets a player back from a won level: it shows what the level paid, flies the
/// coins to their board and closes by itself.
/// </summary>
public sealed class ZNLevelRewardsView : PopupView
{
    public const string TitleKey = "LEVEL_REWARDS_TITLE";
    public const float Step = 0.5f;

    public SceneObject? CoinsReward { get; init; }
    public Label? CoinsRewardAmount { get; init; }
    public SceneObject? Coupons { get; init; }
    public Label? CouponsAmount { get; init; }

    public int Coins { get; private set; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.LEVEL_REWARDS, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.LEVEL_REWARDS);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(820, 560), TitleKey);
        close.SceneObject.SetActive(false);
        var (coins, coinsAmount) = Group(panel, "Coins Reward", new Vector2(0, 40), SpriteNames.IconCoin);
        var (coupons, couponsAmount) = Group(panel, "Coupons", new Vector2(0, -110), SpriteNames.Ribbon);
        root.AddComponent(new ZNLevelRewardsView
        {
            alignType = AlignType.CENTER,
            CoinsReward = coins,
            CoinsRewardAmount = coinsAmount,
            Coupons = coupons,
            CouponsAmount = couponsAmount,
        });
        return root;
    }

    static (SceneObject Group, Label Amount) Group(SceneObject panel, string name, Vector2 at, string icon)
    {
        var group = panel.AddUi(name, UiLayout.Centered(new Vector2(520, 140), at));
        ShellUi.Icon(group, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(90, 0), new Vector2(0.5f, 0.5f)), icon).RaycastTarget = false;
        var amount = ShellUi.ShadowedText(group, "Amount", UiLayout.Fill(180, 0, 20, 0), "", 90f);
        group.SetActive(false);
        return (group, amount);
    }

    public void SetCoinReward(int amount)
    {
        Coins = amount;
        CoinsReward?.SetActive(amount > 0);
        if (CoinsRewardAmount is not null) CoinsRewardAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCoupons(int amount)
    {
        Coupons?.SetActive(amount > 0);
        if (CouponsAmount is not null) CouponsAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnOpen() => StartRoutine(FlyRewards());

    IEnumerator FlyRewards()
    {
        yield return new WaitForSeconds(Step);
        if (CoinsReward is { ActiveSelf: true } coins)
        {
            ZNCoinsScoreBoard.StartCoinsFlight(coins.Transform.Position);
            coins.SetActive(false);
            yield return new WaitForSeconds(Step);
        }
        if (Coupons is { ActiveSelf: true } coupons)
        {
            coupons.SetActive(false);
            yield return new WaitForSeconds(Step);
        }
        ZNCoinsScoreBoard.UpdateAll();
        OnCancel();
    }
}
