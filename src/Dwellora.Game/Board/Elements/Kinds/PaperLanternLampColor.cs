namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>The paper lantern's own colours; the numbers come from the level file and match no piece colour.</summary>
public enum PaperLanternLampColor
{
    AQUA = 0,
    GREEN = 1,
    PINK = 2,
    PURPLE = 3,
}
