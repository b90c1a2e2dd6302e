using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.Board;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// One reward a celebration hands out, as the daily tasks' reward entries name them (a kind and an
/// amount); the prize-in-the-box prizes map onto the same kinds. Granting books it at once; its
/// flight only shows it going to its counter, so a celebration cut short loses nothing.
/// </summary>
public sealed record CelebrationReward(CelebrationReward.Kind kind, int amount)
{
    /// <summary>The reward-entry kinds, by their stored numbers.</summary>
    public enum Kind
    {
        NONE = -1,
        EXP = 0,
        BRUSH = 1,
        HAMMER = 2,
        COLOR_BALL = 3,
        PRE_ROCKET = 4,
        PRE_COLORBALLS = 5,
        PRE_MOVES = 6,
        INFINITE_PRE_ROCKET = 7,
        INFINITE_PRE_COLORBALLS = 8,
        INFINITE_PRE_MOVES = 9,
        INFINITE_LIFE = 10,
        COINS = 11,
        GEMS = 12,
    }

    public const float BoosterFlightSeconds = 0.8f;

    /// <summary>False for a prize's coins, which are booked without a flight.</summary>
    public bool flies { get; init; } = true;

    /// <summary>A prize of the prize-in-the-box game by its type: 1-3 hand boosters, 4-6 infinite pre-level boosters (minutes), 7 infinite-life minutes, 8 coins, 9 gems.</summary>
    public static CelebrationReward FromPrize(int type, int amount) => type switch
    {
        1 => new(Kind.BRUSH, amount),
        2 => new(Kind.HAMMER, amount),
        3 => new(Kind.COLOR_BALL, amount),
        4 => new(Kind.INFINITE_PRE_ROCKET, amount),
        5 => new(Kind.INFINITE_PRE_COLORBALLS, amount),
        6 => new(Kind.INFINITE_PRE_MOVES, amount),
        7 => new(Kind.INFINITE_LIFE, amount),
        8 => new(Kind.COINS, amount) { flies = false },
        9 => new(Kind.GEMS, amount),
        _ => new(Kind.NONE, amount),
    };

    /// <summary>Books amount × multiplier for the kind; battle-pass points go nowhere while no pass takes them.</summary>
    public void Grant(int multiplier = 1)
    {
        var total = amount * multiplier;
        if (total <= 0) return;
        switch (kind)
        {
            case Kind.BRUSH: Player.AddBooster(BoosterType.BRUSH, total, true); break;
            case Kind.HAMMER: Player.AddBooster(BoosterType.HUMMER, total, true); break;
            case Kind.COLOR_BALL: Player.AddBooster(BoosterType.BOWL, total, true); break;
            case Kind.PRE_ROCKET: Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, total, true); break;
            case Kind.PRE_COLORBALLS: Player.AddBooster(BoosterType.PRE_LEVEL_SUPER_COLORS, total, true); break;
            case Kind.PRE_MOVES: Player.AddBooster(BoosterType.PRE_LEVEL_EXTRA_MOVES, total, true); break;
            case Kind.INFINITE_PRE_ROCKET: Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, total, true); break;
            case Kind.INFINITE_PRE_COLORBALLS: Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_SUPER_COLORS, total, true); break;
            case Kind.INFINITE_PRE_MOVES: Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_EXTRA_MOVES, total, true); break;
            case Kind.INFINITE_LIFE:
                TimerUtils.ExtendLocalTimerForMinutes(TimerUtils.INFINITE_LIFE_KEY, total);
                HealthCare.SetPlayerFullLives(true);
                break;
            case Kind.COINS:
                Player.Coins += total;
                Player.CoinsEarnedAdd(total);
                break;
            case Kind.GEMS: Player.Gems += total; break;
            case Kind.EXP:
                if (AppState.World?.Services.Get<IBattlePassPoints>() is { } pass) pass.AddStar(total);
                else Log.Info($"No battle pass takes {total} points");
                break;
        }
    }

    /// <summary>Shows the booked reward leaving its icon: boosters to the play button, lives, coins and gems to their boards.</summary>
    public void Fly(SceneObject? icon, Vector2? playButton)
    {
        if (icon is { IsAlive: true } && flies)
        {
            var from = icon.Transform.Position;
            switch (kind)
            {
                case Kind.INFINITE_LIFE:
                    ZNLivesScoreBoard.StartInfiniteLifeFlight(from);
                    icon.SetActive(false);
                    break;
                case Kind.COINS:
                    ZNCoinsScoreBoard.StartCoinsFlight(from);
                    icon.SetActive(false);
                    break;
                case Kind.GEMS:
                    ZNGemsScoreBoard.StartGemsFlight(from);
                    icon.SetActive(false);
                    break;
                case >= Kind.BRUSH and <= Kind.INFINITE_PRE_MOVES:
                    FlyTo(icon, playButton ?? from + new Vector2(0, -900));
                    break;
            }
        }
        ZNCoinsScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        ZNLivesScoreBoard.UpdateAll();
    }

    static void FlyTo(SceneObject icon, Vector2 target)
    {
        var transform = icon.Transform;
        icon.World.Tweens.Sequence().SetTarget(transform)
            .Append(transform.TweenMove(target, BoosterFlightSeconds).SetEase(Ease.InBack))
            .Join(transform.TweenScale(0.4f, BoosterFlightSeconds).SetEase(Ease.InSine))
            .OnComplete(() => icon.SetActive(false));
    }
}
