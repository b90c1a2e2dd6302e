namespace Dwellora.Game.Level;

/// <summary>Bonus coins are paid in fives: a win raises what the coin blockers gave to the next multiple of 5.</summary>
public static class BonusCoinReward
{
    public const int Step = 5;

    public static int RoundUp(int collected) => collected <= 0 ? 0 : (collected + Step - 1) / Step * Step;
}
