namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// The refill engine's stand-in for a piece about to be made. It keeps the token it was built with
/// for its whole life, and no hit or clear ever removes it.
/// </summary>
public sealed class ElementSpawn : ElementAbstract, IElementMovable
{
    public ElementSpawn() : base(ElementType.NONE) => base.onInstantiated();

    public override void onInstantiated()
    {
    }

    protected override bool onHit(object? sender) => false;

    public override void clear(bool visible)
    {
    }
}
