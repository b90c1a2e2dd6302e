namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>The furniture under frozen ground; the numbers come from the level file.</summary>
public enum AufeisDivanKind
{
    DIVAN = 0,
    ARMCHAIR = 1,
}
