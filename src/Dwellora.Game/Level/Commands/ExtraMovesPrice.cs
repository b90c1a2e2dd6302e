namespace Dwellora.Game.Level.Commands;

/// <summary>The gem price of five more moves: 30, doubled for every purchase or ad grant earlier in the attempt.</summary>
public static class ExtraMovesPrice
{
    public const int BASE_PRICE = 30;

    /// <summary>Past the 26th doubling the price no longer fits an int; it then stays at the largest int, never wrapping negative.</summary>
    public static int For(int purchasesBefore)
    {
        var price = (long)BASE_PRICE << Math.Clamp(purchasesBefore, 0, 32);
        return (int)Math.Min(price, int.MaxValue);
    }
}
