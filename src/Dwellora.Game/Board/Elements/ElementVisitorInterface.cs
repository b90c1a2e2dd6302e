/*
 * Receives an element from IElement.Accept, whose visitor argument may be null.
 */
namespace Dwellora.Game.Board.Elements;

public interface ElementVisitorInterface
{
    void VisitElement(IElement element);
}
