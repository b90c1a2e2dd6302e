namespace Dwellora.Game.Board.Goals;

/// <summary>An amount the player holds during a level.</summary>
public interface IPlayerAsset
{
    int Amount { get; }
    void increase(int value);
    void decrease(int value);
}
