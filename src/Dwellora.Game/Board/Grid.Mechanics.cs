using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board;

public sealed partial class Grid
{
    // Keys are handed out in registration order, so walking the sorted map walks that order.
    readonly SortedDictionary<int, MechanicInterface> mechanics = [];
    readonly List<MechanicSpawnableInterface> spawningMechanics = new(2);
    int nextMechanicKey;

    public void AddMechanic(MechanicInterface? mechanic)
    {
        if (mechanic == null || mechanics.ContainsValue(mechanic))
        {
            return;
        }
        mechanics[nextMechanicKey++] = mechanic;
    }

    /// <summary>Only a resting board releases its mechanics.</summary>
    public void ReleaseAllMechanics()
    {
        if (ActivityReferenceCount != 0)
        {
            return;
        }
        foreach (var mechanic in mechanics.Values)
        {
            mechanic.release();
        }
    }

    public MechanicSpawnableInterface? findSpawnableMechanic(ElementType elementType)
    {
        foreach (var mechanic in mechanics.Values)
        {
            if (mechanic is MechanicSpawnableInterface spawnable && spawnable.ElementType == elementType)
            {
                return spawnable;
            }
        }
        return null;
    }

    public void clearSpawnableMechanics()
    {
        foreach (var mechanic in mechanics.Values)
        {
            if (mechanic is MechanicSpawnableInterface spawnable)
            {
                spawnable.clear();
            }
        }
    }

    public void setMechanicEnabled(MechanicSpawnableInterface mechanic, bool enable)
    {
        if (enable)
        {
            spawningMechanics.Add(mechanic);
        }
        else
        {
            spawningMechanics.Remove(mechanic);
        }
    }

    /// <summary>The first element the enabled spawning mechanics produce for the column and draw, or null.</summary>
    public IElement? TrySpawn(int column, float chance)
    {
        foreach (var mechanic in spawningMechanics)
        {
            if (mechanic.TrySpawn(column, chance) is { } element)
            {
                return element;
            }
        }
        return null;
    }
}
