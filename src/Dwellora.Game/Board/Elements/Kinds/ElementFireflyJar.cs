using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A jar that falls like a piece and lets out one of its three fireflies at every hit; the last goes with the jar.</summary>
public sealed class ElementFireflyJar() : ElementResistibleAbstract(ElementType.FIREFLY_JAR, MAX_CHARGE), IElementMovable
{
    public const int MAX_FLIES = 3;
    public const int MAX_CHARGE = 2;
    public static readonly GoalDescriptor fireflyDescriptor = new(ElementType.FIREFLY, ElementColor.NONE, 0);

    public MechanicFireflyJar? mechanic { get; set; }

    public override GoalDescriptor GoalDescriptor => fireflyDescriptor;

    /// <summary>The fireflies still inside.</summary>
    public int GetFireflyCount() => GetCharge() + 1;

    public override bool resist(IElement? activator)
    {
        var survived = base.resist(activator);
        if (survived && grid?.Goals?.MeasureGoal(fireflyDescriptor, false) is { } goal)
        {
            viewInterface?.ThrowElementIntoGoal(Token, goal);
        }
        return survived;
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;
}
