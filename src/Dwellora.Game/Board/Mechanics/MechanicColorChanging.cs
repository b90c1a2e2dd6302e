using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>
/// Colour-changing pieces: marked at the start of every turn and recoloured when the board settles;
/// a piece still busy then keeps its colour until a later settling. Spawning never pauses.
/// </summary>
public sealed class MechanicColorChanging(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.COLOR_CHANGING)
{
    public override IElement? createElement()
    {
        var piece = base.createElement();
        elementCreator.EnsureElementColor(piece, ElementColor.NONE);
        return piece;
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementColorChanging piece)
        {
            piece.mechanic = this;
            piece.elementCreator = elementCreator;
        }
    }

    public override void SetSpawningEnabled(bool enabled) => base.SetSpawningEnabled(true);

    protected override bool onRetain()
    {
        foreach (var element in Elements)
        {
            if (element is ElementColorChanging { Retain: false } piece && grid.getElement(piece.Token) == piece)
            {
                piece.retain();
            }
        }
        return base.onRetain();
    }

    protected override void onRelease()
    {
        foreach (var element in HeldSnapshot())
        {
            if (element is ElementColorChanging { Retain: true, IsPassive: true } piece && grid.getElement(piece.Token) == piece)
            {
                piece.release();
            }
        }
        base.onRelease();
    }
}
