namespace Dwellora.Game.Board.Elements;

/// <summary>The most pieces one eruption spreads to, and the number it spreads to now.</summary>
public readonly record struct SpreadQuantity(int MAX, int value)
{
    public static implicit operator int(SpreadQuantity quantity) => quantity.value;
}
