namespace Dwellora.Game.Board.Elements;

/// <summary>The pool an element goes back to when it leaves the board for good.</summary>
public interface IElementPool
{
    void ReturnInstance(IElement element);
}
