using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Clams that erupt pearls over nearby pieces.</summary>
public sealed class MechanicClamPearl(Grid grid, ElementCreator elementCreator, ElementReplaceCommand elementReplaceCommand)
    : MechanicSpreadableAbstract(grid, elementCreator, elementReplaceCommand, ElementType.CLAM, ElementType.CLAM_PEARL);
