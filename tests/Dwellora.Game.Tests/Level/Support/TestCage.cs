using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Level.Support;

/// <summary>A cage kind that holds one element off the board.</summary>
public sealed class TestCage(ElementType type) : ElementAbstract(type), IElementCageable
{
    IElement? protegee;

    public IElement? getProtegee() => protegee;

    public void setProtegee(IElement? element) => protegee = element;
}
