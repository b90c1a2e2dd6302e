namespace Dwellora.Game.Board.Goals;

/// <summary>The level's score; it only grows.</summary>
public sealed class PlayerScore(int amount = 0) : IPlayerAsset
{
    public int Amount { get; private set; } = amount;

    public void increase(int value) => Amount += value;

    public void decrease(int value)
    {
    }
}
