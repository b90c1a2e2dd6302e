using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Honey under a piece, cleared with what lies on it or by a booster.</summary>
public sealed class ElementBeeHoney() : ElementSubstateAbstract(ElementType.BEE_HONEY)
{
    public MechanicBeeHoney? mechanic { get; set; }

    public override void OnRemoveComplete()
    {
        mechanic?.clear(this);
        base.OnRemoveComplete();
    }
}
