using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>An element that refuses every hit and remembers who hit it; it lies on its type's default layer.</summary>
public sealed class TestBlocker(ElementType type = ElementType.BLOCKER_STONE, ElementLayer layer = ElementLayer.TOP, ElementSize? size = null)
    : ElementAbstract(type)
{
    public List<object?> Hits { get; } = [];

    public override ElementLayer LayerDefault => layer;

    public override ElementSize GetSize() => size ?? ElementSize.One;

    protected override bool onHit(object? sender)
    {
        Hits.Add(sender);
        return false;
    }
}
