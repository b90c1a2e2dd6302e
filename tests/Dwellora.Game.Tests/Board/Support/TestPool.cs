/*
 * Lists returned elements in order and never hands them out again.
 */
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Board.Support;

public sealed class TestPool : IElementPool
{
    public List<IElement> Returned { get; } = [];

    public void ReturnInstance(IElement element) => Returned.Add(element);
}
