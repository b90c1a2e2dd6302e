namespace Dwellora.Game.Board.Elements;

/// <summary>Makes new elements of one kind for its pool.</summary>
public sealed class ElementInstanceProvider(ElementType elementType, Func<IElement?> make)
{
    public ElementType elementType { get; } = elementType;

    public IElement? GetInstance() => make();
}
