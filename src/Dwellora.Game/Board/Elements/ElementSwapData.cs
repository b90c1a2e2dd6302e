using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>The two elements of a swap gesture, handed from the board view to the swap command.</summary>
public readonly record struct ElementSwapData(Token origin, Token destination);
