using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>
/// A mechanic that may supply the refill's new piece at the top of a column: by probability, under a
/// limit of its elements on the board, in allowed columns, and never beyond what a goal still needs.
/// Retaining it pauses the spawning until the release.
/// </summary>
public abstract class MechanicSpawnableAbstract(Grid grid, ElementCreator elementCreator, ElementType elementType)
    : MechanicElementAbstract(grid, elementCreator, elementType), MechanicSpawnableInterface
{
    readonly List<int> disabledSpawnColumns = new(9);
    int concurrentLimit;
    float probability;
    bool isSpawningEnabled = true;

    public ElementType ElementType => elementType;
    public bool IsSpawningEnabled => isSpawningEnabled;

    public virtual void setConcurrentLimit(int limit) => concurrentLimit = limit;
    public virtual int getConcurrentLimit() => concurrentLimit;
    public virtual void setProbability(float value) => probability = value;
    public virtual float getProbability() => probability;

    /// <summary>Only columns inside the board are recorded.</summary>
    public virtual void setColumnSpawnable(int column, bool spawnable)
    {
        if (spawnable)
        {
            disabledSpawnColumns.Remove(column);
        }
        else if (grid.hasColumn(column) && !disabledSpawnColumns.Contains(column))
        {
            disabledSpawnColumns.Add(column);
        }
    }

    public bool IsColumnSpawnable(int column) => grid.hasColumn(column) && !disabledSpawnColumns.Contains(column);

    public virtual IElement? TrySpawn(int column, float chance)
    {
        if (!isSpawningEnabled || chance >= probability || (concurrentLimit > 0 && CountOnBoard() >= concurrentLimit)
            || !IsColumnSpawnable(column) || !CheckOnGoalMissing())
        {
            return null;
        }
        return createElement();
    }

    public virtual IElement? Spawn() => createElement();

    public virtual void SetSpawningEnabled(bool enabled) => isSpawningEnabled = enabled;

    /// <summary>Whether a goal still needs more of this kind than the board holds; true when no goal counts it.</summary>
    public virtual bool CheckOnGoalMissing()
    {
        var rest = grid.Goals?.getGoalRest(new GoalDescriptor(elementType, ElementColor.NONE, 0)) ?? -1;
        return rest == -1 || (rest > 0 && CountOnBoard() < rest);
    }

    /// <summary>The per-pass step of the refill engine; nothing by default.</summary>
    public virtual void clear()
    {
    }

    protected override bool onRetain()
    {
        SetSpawningEnabled(false);
        return true;
    }

    protected override void onRelease() => SetSpawningEnabled(true);
}
