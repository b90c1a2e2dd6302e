using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.BattlePass.Pass;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>One reward's icon with its amount and, for the kinds that count minutes, the minutes label.</summary>
public sealed class BattlePassRewardView : Behaviour
{
    public const string MinutesKey = ZNQuestRewardsManager.MinutesAbbreviationKey;

    static readonly Dictionary<BPReward.Kind, string> Sprites = new()
    {
        [BPReward.Kind.FUNDS] = SpriteNames.IconCoin,
        [BPReward.Kind.GEMS] = SpriteNames.IconGem,
        [BPReward.Kind.INFINITE_LIFE] = SpriteNames.IconHeart,
        [BPReward.Kind.HAMMER] = BoardSpriteNames.Hammer,
        [BPReward.Kind.BRUSH] = BoardSpriteNames.Brush,
        [BPReward.Kind.BOWL] = BoardSpriteNames.Bowl,
        [BPReward.Kind.PRE_MOVES] = LevelScreenSprites.BoosterMoves,
        [BPReward.Kind.PRE_STRIPE] = LevelScreenSprites.BoosterStripes,
        [BPReward.Kind.PRE_BOWL] = LevelScreenSprites.BoosterColor,
        [BPReward.Kind.INFINITE_PRE_MOVES] = LevelScreenSprites.BoosterMoves,
        [BPReward.Kind.INFINITE_PRE_STRIPE] = LevelScreenSprites.BoosterStripes,
        [BPReward.Kind.INFINITE_PRE_BOWL] = LevelScreenSprites.BoosterColor,
        [BPReward.Kind.MAX_LIVES] = SpriteNames.IconHeart,
    };

    public Image Icon { get; init; } = null!;
    public Label AmountView { get; init; } = null!;
    public Label AbbreviationText { get; init; } = null!;

    public BPReward.Kind RewardKind { get; private set; }

    public static string? SpriteOf(BPReward.Kind kind) => Sprites.GetValueOrDefault(kind);

    /// <summary>"x" and the amount; the bare number for the kinds that count minutes and for the maximum lives; nothing for none.</summary>
    public static string AmountText(BPReward reward)
    {
        if (reward.kind == BPReward.Kind.NONE || !reward.IsKnown) return "";
        var n = reward.Amount.ToString(CultureInfo.InvariantCulture);
        return reward.IsTimed || reward.kind == BPReward.Kind.MAX_LIVES ? n : "x" + n;
    }

    /// <summary>Shows the reward with its amount text made beforehand, so a recycled cell makes no new text.</summary>
    public void Show(BPReward reward, string amountText)
    {
        RewardKind = reward.kind;
        // Several rewards on one card show as a gift; the overlay lists them when they are claimed.
        Icon.Sprite = ShellUi.Sprite(World, SpriteOf(reward.kind) ?? LevelScreenSprites.GiftBox);
        Icon.SceneObject.SetActive(Icon.Sprite is not null);
        AmountView.Text = amountText;
        AbbreviationText.SceneObject.SetActive(reward.IsTimed);
    }

    /// <summary>The minutes label's translation, asked once per view.</summary>
    public void Localize() => AbbreviationText.Text = ZNLocalization.GetString(MinutesKey);
}
