namespace Dwellora.Game.Board.Matching;

/// <summary>Where resolved matches are reported for the daily tasks.</summary>
public interface IMatchTaskReporter
{
    void AddClearedElements(int count);

    /// <summary>A match created a booster of this kind.</summary>
    void BoosterCreated(BoosterType type);
}
