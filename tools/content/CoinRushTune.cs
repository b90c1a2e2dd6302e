namespace Dwellora.Content;

/// <summary>
/// How a coin-rush level was moved off its first board to play inside its band: the source levels
/// skipped, and the coins its board holds at once.
/// </summary>
public readonly record struct CoinRushTune(int SourceOffset, int Coins)
{
    public const int MostCoins = 3;

    public static CoinRushTune Untuned { get; } = new(0, MostCoins);
}
