/*
 * Builds a rewards popup from code, lets the caller fill it, and then plays it out as a timed
 * routine. The setters switch on the coin and coupon groups, and the add methods create cells in
 * one shared row, merging repeats into the cell already there. OnOpen starts FlyRewards, which
 * takes the shown groups and then the listed rewards one after another, refreshes the coin boards
 * and cancels the popup. The routine decides what to play from the groups' active state and from
 * the rewards list, so both must be filled before opening.
 */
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
using Dwellora.Game.Art.Match;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The popup that greets a player back from a won level: it shows what the level paid, flies the
/// coins, the gems, the boosters and the lives to where they go and closes by itself. Everything it
/// shows is booked before it opens; the flights only show it arriving. The collectibles and the pass
/// point the level won sit in the same row; they were credited at the win and fly nowhere.
/// </summary>
public sealed class ZNLevelRewardsView : PopupView
{
    public const string TitleKey = "LEVEL_REWARDS_TITLE";
    public const float Step = 0.5f;

    public SceneObject? CoinsReward { get; init; }
    public Label? CoinsRewardAmount { get; init; }
    public SceneObject? Coupons { get; init; }
    public Label? CouponsAmount { get; init; }
    public SceneObject? BoosterRewards { get; init; }

    public int Coins { get; private set; }

    /// <summary>
    /// Each entry keeps its icon beside the reward, since a later merge rewrites the text on that
    /// icon and the flight starts from it. List order is both the order in the row and the order of
    /// the flights.
    /// </summary>
    readonly List<(CelebrationReward Reward, SceneObject Icon)> rewards = [];
    readonly List<(string Sprite, int Count, SceneObject Icon)> collected = [];
    /// <summary>
    /// Doubles as the flag that the pass point is listed: null until ShowPassPoint makes the cell,
    /// which it does at most once.
    /// </summary>
    SceneObject? passPoint;

    /// <summary>The collectibles listed, one per picture with how many were won, in the order they were first won.</summary>
    public IEnumerable<(string Sprite, int Count)> CollectedItems => collected.Select(entry => (entry.Sprite, entry.Count));

    public bool PassPointShown => passPoint is not null;

    /// <summary>The rewards listed besides the coins and coupons, one per kind, in the order their kinds first came.</summary>
    public IEnumerable<CelebrationReward> Rewards => rewards.Select(entry => entry.Reward);

    /// <summary>
    /// A kind without an entry here still gets a cell: AddBosterReward falls back to the gem icon.
    /// </summary>
    static readonly Dictionary<CelebrationReward.Kind, string> RewardIcons = new()
    {
        [CelebrationReward.Kind.GEMS] = SpriteNames.IconGem,
        [CelebrationReward.Kind.PRE_ROCKET] = LevelScreenSprites.BoosterStripes,
        [CelebrationReward.Kind.HAMMER] = BoardSpriteNames.Hammer,
        [CelebrationReward.Kind.BRUSH] = BoardSpriteNames.Brush,
        [CelebrationReward.Kind.COLOR_BALL] = BoardSpriteNames.Bowl,
        [CelebrationReward.Kind.PRE_MOVES] = LevelScreenSprites.BoosterMoves,
        [CelebrationReward.Kind.INFINITE_LIFE] = SpriteNames.IconHeart,
    };

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.LEVEL_REWARDS, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.LEVEL_REWARDS);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(820, 700), TitleKey);
        // The popup closes itself at the end of FlyRewards, so the frame's close button is hidden.
        close.SceneObject.SetActive(false);
        var (coins, coinsAmount) = Group(panel, "Coins Reward", new Vector2(0, 110), SpriteNames.IconCoin);
        var (coupons, couponsAmount) = Group(panel, "Coupons", new Vector2(0, -40), SpriteNames.Ribbon);
        var boosters = panel.AddUi("Booster Rewards", UiLayout.Centered(new Vector2(760, 170), new Vector2(0, -200)));
        boosters.SetActive(false);
        root.AddComponent(new ZNLevelRewardsView
        {
            alignType = AlignType.CENTER,
            CoinsReward = coins,
            CoinsRewardAmount = coinsAmount,
            Coupons = coupons,
            CouponsAmount = couponsAmount,
            BoosterRewards = boosters,
        });
        return root;
    }

    static (SceneObject Group, Label Amount) Group(SceneObject panel, string name, Vector2 at, string icon)
    {
        var group = panel.AddUi(name, UiLayout.Centered(new Vector2(520, 140), at));
        ShellUi.Icon(group, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(90, 0), new Vector2(0.5f, 0.5f)), icon).RaycastTarget = false;
        var amount = ShellUi.ShadowedText(group, "Amount", UiLayout.Fill(180, 0, 20, 0), "", 90f);
        // Groups start hidden and only a positive amount shows them. FlyRewards skips a hidden
        // group together with its pause.
        group.SetActive(false);
        return (group, amount);
    }

    /// <summary>
    /// Zero or less hides the group, which also takes the coin flight out of FlyRewards; the amount
    /// is stored in Coins either way.
    /// </summary>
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

    /// <summary>Lists a booked reward; one of a kind already listed adds to it.</summary>
    public void AddBosterReward(CelebrationReward reward)
    {
        // An empty reward must not switch the row on or take a slot in it, so it is dropped before
        // anything changes.
        if (reward.amount <= 0 || BoosterRewards is null) return;
        BoosterRewards.SetActive(true);
        var listed = rewards.FindIndex(entry => entry.Reward.kind == reward.kind);
        if (listed >= 0)
        {
            // Gems of 5 followed by gems of 10 become one entry of 15. The entry is written back
            // by index because the list holds tuples, which are values, and the row needs no new
            // layout as no cell was added.
            var merged = rewards[listed].Reward with { amount = rewards[listed].Reward.amount + reward.amount };
            rewards[listed] = (merged, rewards[listed].Icon);
            ShowAmount(rewards[listed].Icon, merged);
            return;
        }
        var icon = Cell(reward.kind + " Reward", RewardIcons.GetValueOrDefault(reward.kind, SpriteNames.IconGem));
        rewards.Add((reward, icon));
        ShowAmount(icon, reward);
        LayOutRewards();
    }

    /// <summary>Lists one collectible the level won; another of the same picture adds to its count.</summary>
    public void AddCollectedItem(string sprite)
    {
        if (BoosterRewards is null) return;
        BoosterRewards.SetActive(true);
        // Collectibles are matched by sprite name alone: the same name three times gives one cell
        // reading +3.
        var listed = collected.FindIndex(entry => entry.Sprite == sprite);
        if (listed >= 0)
        {
            collected[listed] = collected[listed] with { Count = collected[listed].Count + 1 };
            SetCellText(collected[listed].Icon, Plus(collected[listed].Count));
            return;
        }
        var icon = Cell("Collected " + sprite, sprite);
        collected.Add((sprite, 1, icon));
        SetCellText(icon, Plus(1));
        LayOutRewards();
    }

    /// <summary>The battle pass's star a won level added.</summary>
    public void ShowPassPoint()
    {
        if (BoosterRewards is null || passPoint is not null) return;
        BoosterRewards.SetActive(true);
        passPoint = Cell("Pass Point", CelebrationSprites.GoldStar);
        SetCellText(passPoint, Plus(1));
        LayOutRewards();
    }

    /// <summary>
    /// Needs BoosterRewards to be set, which its callers check first. The amount starts empty and
    /// the position is provisional, so a caller has to follow with the text and LayOutRewards.
    /// </summary>
    SceneObject Cell(string name, string sprite)
    {
        var icon = ShellUi.Icon(BoosterRewards!, name, UiLayout.Centered(new Vector2(110, 110)), sprite).SceneObject;
        ShellUi.ShadowedText(icon, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(150, 60), new Vector2(0, -10), new Vector2(0.5f, 0.5f)), "", 48f);
        return icon;
    }

    static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    static void SetCellText(SceneObject icon, string text)
    {
        // Writes to each label found under the icon, so a text drawn with more than one label
        // reads the same in all of them.
        foreach (var label in icon.GetComponentsInChildren<Label>()) label.Text = text;
    }

    // Infinite lives are minutes; everything else is a count.
    static void ShowAmount(SceneObject icon, CelebrationReward reward)
    {
        SetCellText(icon, reward.kind == CelebrationReward.Kind.INFINITE_LIFE ? reward.amount.ToString(CultureInfo.InvariantCulture) + "m" : Plus(reward.amount));
    }

    /// <summary>
    /// Centres the whole row again whenever a cell is added. Cells stand 150 apart around the
    /// middle: two sit at -75 and 75, three at -150, 0 and 150.
    /// </summary>
    void LayOutRewards()
    {
        const float spacing = 150f;
        // The order is rewards, then collectibles, then the pass point. OfType drops the pass
        // point while it is null, so it leaves no gap.
        var cells = rewards.Select(entry => entry.Icon).Concat(collected.Select(entry => entry.Icon)).Append(passPoint).OfType<SceneObject>().ToList();
        for (var i = 0; i < cells.Count; i++)
            cells[i].RectTransform!.AnchoredPosition = new Vector2((i - (cells.Count - 1) / 2f) * spacing, 20);
    }

    protected override void OnOpen() => StartRoutine(FlyRewards());

    /// <summary>
    /// Waits one Step first, then one more after each thing it takes away. Coins, no coupons and
    /// two rewards make 0.5 + 0.5 + 2 × 0.5 = 2 seconds before the popup closes.
    /// </summary>
    IEnumerator FlyRewards()
    {
        yield return new WaitForSeconds(Step);
        if (CoinsReward is { ActiveSelf: true } coins)
        {
            // The flight is given the group's position before the group is hidden.
            ZNCoinsScoreBoard.StartCoinsFlight(coins.Transform.Position);
            coins.SetActive(false);
            yield return new WaitForSeconds(Step);
        }
        if (Coupons is { ActiveSelf: true } coupons)
        {
            coupons.SetActive(false);
            yield return new WaitForSeconds(Step);
        }
        // The loop is suspended between rewards, so the list must not change while it runs: adding
        // or merging a reward then would make the enumerator throw on its next step.
        foreach (var (reward, icon) in rewards)
        {
            reward.Fly(icon, null);
            yield return new WaitForSeconds(Step);
        }
        // Brings the coin boards up to date before the popup goes.
        ZNCoinsScoreBoard.UpdateAll();
        OnCancel();
    }
}
