namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Grass under the pieces; nothing hits it and it never leaves.</summary>
public sealed class ElementSpreadingGrass() : ElementAbstract(ElementType.SPREADING_GRASS)
{
    public override ElementLayer LayerDefault => ElementLayer.SUBSTATE;

    protected override bool onHit(object? sender) => false;
}
