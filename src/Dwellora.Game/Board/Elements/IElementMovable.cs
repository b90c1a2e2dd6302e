namespace Dwellora.Game.Board.Elements;

/// <summary>Marker: the element can be swapped by the player and falls during the refill.</summary>
public interface IElementMovable
{
}
