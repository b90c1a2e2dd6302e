using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>The parsed current level; readers take a copy of the whole value.</summary>
public struct LevelConfigData
{
    public string? zone;
    public int difficulty;
    public int moves;
    public int[]? availableColors;
    public ColorWeights colorWeights;
    public GoalStruct[]? goals;
    public SpawnableMechanic spawnableMechanic;
    public SurpriseBoxMechanic surpriseBoxMechanic;
    public int ColumnCount;
    public int RowCount;
    public int[]? starScores;
    public int reward;

    /// <summary>The one kind that drops in from the top, when the level has one.</summary>
    public struct SpawnableMechanic
    {
        public ElementType elementType;
        public int concurrentLimit;

        /// <summary>0 to 1.</summary>
        public float probability;

        /// <summary>0-based; absent when the level has no drop-down.</summary>
        public int[]? exceptColumns;
    }

    public struct SurpriseBoxMechanic
    {
        /// <summary>0 to 1: the chance that an opened box turns into a booster rather than a cocos.</summary>
        public float boosterProbability;
    }
}
