using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Goals;

/// <summary>One goal of a level: what it counts, how many are needed and how many were collected.</summary>
public sealed class LevelGoal(GoalDescriptor descriptor, int amount)
{
    public Token Token { get; } = Token.create();
    public GoalDescriptor ElementDescriptor { get; } = descriptor;
    public int plan { get; } = amount;

    /// <summary>May pass the plan.</summary>
    public int fact { get; private set; }

    public bool Assert(IElement element) => Assert(element.GoalDescriptor);

    /// <summary>The charge never counts; the colour counts for plain pieces only.</summary>
    public bool Assert(GoalDescriptor descriptor) =>
        descriptor.elementType == ElementDescriptor.elementType
        && (descriptor.elementType != ElementType.SIMPLE || descriptor.elementColor == ElementDescriptor.elementColor);

    public int GetRest() => plan <= 0 ? 0 : Math.Max(0, plan - fact);

    public void AddFact(int value) => fact += value;

    public void ResetFact() => fact = 0;

    public GoalData ToGoalData() => new(Token, ElementDescriptor, plan, fact, 0);
}
