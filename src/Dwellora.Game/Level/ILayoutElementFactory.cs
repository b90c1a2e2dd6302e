using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>
/// The level builder's source of elements: the element creator and the level mechanics that make
/// and own their kinds, behind one seam so that the layout rules can be built and tested alone.
/// </summary>
public interface ILayoutElementFactory
{
    /// <summary>The colours random pieces may take and their weights in percent.</summary>
    void SetColors(int[]? availableColors, ColorWeights weights);

    /// <summary>How many colours a random piece can take now that the colours are set.</summary>
    int ColorCount { get; }

    /// <summary>Readies one plain piece per board cell before the cells are cast.</summary>
    void PrefillSimple(int count);

    /// <summary>Readies one spawn placeholder per board cell once the board stands.</summary>
    void PrefillSpawn(int count);

    /// <summary>Readies spare boosters of every board kind, so the busiest turns make none.</summary>
    void PrefillBoosters(int perKind);

    /// <summary>A new element as the code describes it, a random colour drawn for NONE; none for a kind it cannot make.</summary>
    IElement? Create(in CellPlacement placement);

    /// <summary>The chance, 0 to 1, that an opened surprise box holds a booster.</summary>
    void SetSurpriseBoosterProbability(float probability);
}
