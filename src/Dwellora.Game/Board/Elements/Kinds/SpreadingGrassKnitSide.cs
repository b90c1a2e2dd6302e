namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>The sides on which a grass element joins the grass next to it.</summary>
[Flags]
public enum SpreadingGrassKnitSide
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
    LEFT = 4,
    RIGHT = 8,
}
