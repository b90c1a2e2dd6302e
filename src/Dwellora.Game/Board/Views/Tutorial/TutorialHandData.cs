using System.Numerics;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Views.Tutorial;

/// <summary>A pointing hand's path: two cells, the wait before the first pass, an offset in the overlay's units and a tilt in degrees.</summary>
public sealed record TutorialHandData(CellRC start, CellRC end, float delay, Vector2 margin, int rotate);
