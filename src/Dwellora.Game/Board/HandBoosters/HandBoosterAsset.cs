using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The stock of one hand booster in the running level.</summary>
public sealed class HandBoosterAsset(int amount, BoosterType type) : IPlayerAsset
{
    public int Amount { get; private set; } = amount;
    public BoosterType HandBoosterType { get; } = type;

    public void increase(int value) => Amount += value;
    public void decrease(int value) => Amount -= value;
    public void SetAmount(int value) => Amount = value;
}
