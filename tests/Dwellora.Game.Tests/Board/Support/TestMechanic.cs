/*
 * Lets a test see how often a mechanic is released or cleared and control what it spawns. The
 * limit, probability and column setters do nothing, so they cannot influence spawning.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A spawning mechanic that counts its calls and spawns a fixed element in one column.</summary>
public sealed class TestMechanic(ElementType elementType, IElement? spawn = null, int column = -1) : MechanicInterface, MechanicSpawnableInterface
{
    public int Releases { get; private set; }
    public int Clears { get; private set; }
    public bool Retain { get; private set; }
    public ElementType ElementType { get; } = elementType;

    public void retain() => Retain = true;

    public void release()
    {
        // Releases counts calls even without a retain before them, while Retain is a plain flag,
        // so one release undoes several retains.
        Releases++;
        Retain = false;
    }

    public void reset()
    {
    }

    public void setConcurrentLimit(int limit)
    {
    }

    public int getConcurrentLimit() => 0;

    public void setProbability(float probability)
    {
    }

    public float getProbability() => 0;

    public void setColumnSpawnable(int column, bool spawnable)
    {
    }

    /// <summary>
    /// With the default column of -1 no real column matches. The chance is ignored, and a match
    /// returns the same instance each time.
    /// </summary>
    public IElement? TrySpawn(int column1, float chance) => column1 == column ? spawn : null;

    public IElement? Spawn() => spawn;

    public void clear() => Clears++;
}
