using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A lantern that falls like a piece: a hit lights it, a hit while lit clears it, and a lantern lit
/// in one turn goes out when the board settles after the next turn unless that turn hit it again.
/// </summary>
public sealed class ElementPaperLanternLamp() : ElementResistibleAbstract(ElementType.PAPER_LANTERN_LAMP, MAX_CHARGE), IElementMovable
{
    public const int LIGHT_ON = 0;
    public const int LIGHT_OFF = 1;
    public const int MAX_CHARGE = 1;
    public static readonly int ColorsMax = Enum.GetValues<PaperLanternLampColor>().Length;

    PaperLanternLampColor color;

    public MechanicPaperLanternLamp? mechanic { get; set; }
    public PaperLanternLampColor LampColor => color;
    public bool Retain { get; private set; }
    public bool Changed { get; private set; }
    public bool IsLit => GetCharge() == LIGHT_ON;

    public override void onInstantiated()
    {
        base.onInstantiated();
        color = grid != null ? (PaperLanternLampColor)grid.Random.Range(0, ColorsMax) : PaperLanternLampColor.AQUA;
        Retain = false;
        Changed = false;
    }

    public void SetColor(PaperLanternLampColor value) => color = value;

    public override GoalDescriptor GoalDescriptor => new(Type, (ElementColor)(int)color, GetCharge());

    public override void SetCharge(int value)
    {
        Changed = true;
        base.SetCharge(value != 0 ? LIGHT_OFF : LIGHT_ON);
    }

    /// <summary>The start of a player turn.</summary>
    public void retain()
    {
        if (Retain || grid == null || !grid.ContainsElement(this))
        {
            return;
        }
        Retain = true;
        Changed = false;
    }

    /// <summary>The board has settled after the turn: a lamp that stayed lit through it without a hit goes out.</summary>
    public void release()
    {
        Retain = false;
        if (IsLit && !Changed)
        {
            SetCharge(LIGHT_OFF);
        }
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = (ElementColor)(int)color;
        return data;
    }
}
