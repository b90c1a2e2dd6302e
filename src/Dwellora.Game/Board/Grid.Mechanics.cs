using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board;

public sealed partial class Grid
{
    // A mechanic's key is its position here: keys are handed out 0, 1, 2, ... in registration order
    // and never taken back, so walking the list walks the keys in order.
    readonly List<MechanicInterface> mechanics = new(14);
    readonly List<MechanicSpawnableInterface> spawningMechanics = new(2);

    public void AddMechanic(MechanicInterface? mechanic)
    {
        if (mechanic == null || mechanics.Contains(mechanic))
        {
            return;
        }
        mechanics.Add(mechanic);
    }

    /// <summary>Only a resting board releases its mechanics.</summary>
    public void ReleaseAllMechanics()
    {
        if (ActivityReferenceCount != 0)
        {
            return;
        }
        foreach (var mechanic in mechanics)
        {
            mechanic.release();
        }
    }

    public MechanicSpawnableInterface? findSpawnableMechanic(ElementType elementType)
    {
        foreach (var mechanic in mechanics)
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
        foreach (var mechanic in mechanics)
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
