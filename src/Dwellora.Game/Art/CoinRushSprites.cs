/*
 * Names the coin rush pictures and ties each name to its pixel size and painter.
 */
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art;

/// <summary>The coin rush's pictures: the safe, a badge for each kind of level, the day's reward chest and the path's stepping dots.</summary>
public static class CoinRushSprites
{
    public const string Safe = "coinrush/safe";
    public const string Guard = "coinrush/guard";
    public const string GuardLock = "coinrush/guard-lock";
    public const string Fifty = "coinrush/fifty";
    public const string Rise = "coinrush/rise";
    public const string Bet = "coinrush/bet";
    public const string Chest = "coinrush/chest";
    public const string Step = "coinrush/step";

    const int Size = 160;

    /// <summary>
    /// All and Recipes are written out separately and hold the same names in the same order. A new
    /// picture needs a constant and an entry in both, since nothing here checks that they agree.
    /// </summary>
    public static readonly string[] All = [Safe, Guard, GuardLock, Fifty, Rise, Bet, Chest, Step];

    /// <summary>
    /// Badges share Size; the safe and the chest are larger at 192 pixels, and the step dot is only
    /// 48.
    /// </summary>
    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(Safe, 192, 192, CoinRushPainter.Safe),
        new(Guard, Size, Size, CoinRushPainter.Guard),
        new(GuardLock, Size, Size, CoinRushPainter.GuardLock),
        new(Fifty, Size, Size, CoinRushPainter.Fifty),
        new(Rise, Size, Size, CoinRushPainter.Rise),
        new(Bet, Size, Size, CoinRushPainter.Bet),
        new(Chest, 192, 192, CoinRushPainter.Chest),
        new(Step, 48, 48, CoinRushPainter.Step),
    ];
}
