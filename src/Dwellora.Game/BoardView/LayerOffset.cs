namespace Dwellora.Game.BoardView;

/// <summary>The board's layers below the element layers: cells at 0, elements from 1, teleport marks on 2.</summary>
public enum LayerOffset
{
    CELLS = 0,
    ELEMENTS = 1,
    TELEPORTS = 2,
}
