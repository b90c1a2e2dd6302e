using Dwellora.Game.Board;
using Dwellora.Game.Level.Boosters;

namespace Dwellora.Game.Tests.Level.Support;

/// <summary>Writes down what the booster commands tell the daily tasks.</summary>
public sealed class RecordingBoosterTasks : IBoosterTaskReporter
{
    public List<BoosterType> Used { get; } = [];
    public int Combinations { get; private set; }

    public void BoosterUsed(BoosterType type) => Used.Add(type);

    public void CombinationUsed() => Combinations++;
}
