namespace Dwellora.Content;

/// <summary>How a kind sits on the board, which decides the cells its code takes and what else they hold.</summary>
public enum KindShape
{
    /// <summary>Takes the cell's top layer instead of a piece.</summary>
    TOP,

    /// <summary>Lies under a random piece.</summary>
    UNDER,

    /// <summary>Holds or wraps a random piece.</summary>
    OVER,

    /// <summary>Two by two, written in the top-right cell.</summary>
    SQUARE,

    /// <summary>Two cells wide, written in the right-hand cell.</summary>
    SHELF,

    /// <summary>A sofa or an armchair under a frozen crust that covers its whole footprint.</summary>
    FROZEN_SEAT,

    /// <summary>A nest on the bottom row with eggs higher up its column.</summary>
    NEST,

    /// <summary>Inputs on the bottom row that send pieces to outputs on the top row.</summary>
    TELEPORT,
}
