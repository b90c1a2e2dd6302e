using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>A mechanic that may put new elements of its kind at the top of a column.</summary>
public interface MechanicSpawnableInterface
{
    ElementType ElementType { get; }
    void setConcurrentLimit(int limit);
    int getConcurrentLimit();
    void setProbability(float probability);
    float getProbability();
    void setColumnSpawnable(int column, bool spawnable);

    /// <summary>An element to spawn in the column for the given random draw, or null.</summary>
    IElement? TrySpawn(int column, float chance);

    IElement? Spawn();

    /// <summary>The per-pass step of the refill engine.</summary>
    void clear();
}
