using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A bee that matches other bees only and leaves honey on its cell when it goes, if the cell's lower layer is free.</summary>
public sealed class ElementBee() : ElementMatchableAbstract(ElementType.BEE), IElementMovable
{
    public MechanicBeeHoney? mechanic { get; set; }

    public override bool IsShuffling => false;

    public override bool isMatched(IElement pattern) => pattern is ElementBee;

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    public override void OnRemoveComplete()
    {
        var cell = Holder.IsValid ? RC : LastHolder.rc;
        base.OnRemoveComplete();
        SpawnHoney(cell);
    }

    // The layer under the bee refused the bee's clearing hit, so it stays and the bee leaves honey if it can.
    protected override void onHitComplete(IElement element) => SpawnHoney(Holder.IsValid ? RC : LastHolder.rc);

    void SpawnHoney(CellRC cell)
    {
        if (grid == null || mechanic == null || grid.getCell(cell) == null || grid.getElement(cell, ElementLayer.SUBSTATE) != null)
        {
            return;
        }
        if (mechanic.spawnBeeHoney() is not { } honey)
        {
            return;
        }
        grid.setElement(honey, cell, ElementLayer.SUBSTATE);
        viewInterface?.onElementCreatingStart(honey.toElementData());
    }
}
