/*
 * Pairs an input cell with an output cell, compared by value.
 */
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board;

public readonly record struct TeleportData(CellRC input, CellRC output);
