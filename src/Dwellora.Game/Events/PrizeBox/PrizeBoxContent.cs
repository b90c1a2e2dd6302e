using Dwellora.Engine.Mathematics;
using static Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox;
using Kind = Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox.Prize.Type;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>
/// What the prize in the box offers: three waves of five stages whose pools grow richer, the grand
/// prize after the last stage and the price of every game after an activation's first. Each call
/// makes fresh records, since a wave lays its weights out on its own prizes.
/// </summary>
public sealed record PrizeBoxContent(IReadOnlyList<Wave> waves, Prize grandPrize, int playPrice)
{
    public const int PlayPrice = 30;

    public static PrizeBoxContent Standard() => new(
    [
        new Wave
        {
            boxTint = Color.White, progressBarTint = Color.FromRgba8(0xFF, 0x9E, 0xC0),
            prizes = [new(Kind.BRUSH, 1, 30), new(Kind.HAMMER, 1, 30), new(Kind.COLOR_BALL, 1, 20), new(Kind.COINS, 50, 30), new(Kind.GEMS, 5, 10)],
        },
        new Wave
        {
            boxTint = Color.FromRgba8(0xB8, 0xD8, 0xFF), progressBarTint = Color.FromRgba8(0x8C, 0xC8, 0xFF),
            prizes = [new(Kind.BRUSH, 2, 25), new(Kind.HAMMER, 2, 25), new(Kind.COLOR_BALL, 1, 25), new(Kind.PRE_ROCKET, 15, 20), new(Kind.COINS, 100, 25), new(Kind.GEMS, 10, 10)],
        },
        new Wave
        {
            boxTint = Color.FromRgba8(0xFF, 0xE0, 0x80), progressBarTint = Color.FromRgba8(0xFF, 0xC8, 0x40),
            prizes = [new(Kind.COLOR_BALL, 2, 20), new(Kind.PRE_COLORBALLS, 30, 20), new(Kind.PRE_MOVES, 30, 20), new(Kind.INFINITE_LIFE, 30, 20), new(Kind.COINS, 200, 20), new(Kind.GEMS, 20, 10)],
        },
    ], new Prize(Kind.GEMS, 100), PlayPrice);
}
