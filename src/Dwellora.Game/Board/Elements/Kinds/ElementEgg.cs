namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>An egg that falls until a nest catches it or it leaves at the bottom.</summary>
public sealed class ElementEgg() : ElementAbstract(ElementType.EGG), IElementMovable
{
    public override bool IsShuffling => false;
}
