/*
 * Gives access to one held element, which may be null.
 */
namespace Dwellora.Game.Board.Elements;

public interface IElementCageable
{
    IElement? getProtegee();
    void setProtegee(IElement? element);
}
