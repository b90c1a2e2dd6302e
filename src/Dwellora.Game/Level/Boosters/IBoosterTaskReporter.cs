using Dwellora.Game.Board;

namespace Dwellora.Game.Level.Boosters;

/// <summary>Where the booster commands report to the daily tasks; absent when the level runs without them.</summary>
public interface IBoosterTaskReporter
{
    /// <summary>A booster of this kind was used (counted for the day and for the level).</summary>
    void BoosterUsed(BoosterType type);

    /// <summary>Two boosters were used together.</summary>
    void CombinationUsed();
}
