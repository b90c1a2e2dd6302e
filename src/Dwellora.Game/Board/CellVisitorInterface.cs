/*
 * Lets code act on one Grid.Cell per call, returning no result.
 */
namespace Dwellora.Game.Board;

public interface CellVisitorInterface
{
    void VisitCell(Grid.Cell cell);
}
