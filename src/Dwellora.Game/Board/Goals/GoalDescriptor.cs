namespace Dwellora.Game.Board.Goals;

/// <summary>What a level goal counts: a kind, and for coloured pieces a colour, for resistible kinds a charge.</summary>
public readonly struct GoalDescriptor(ElementType elementType, ElementColor elementColor, int charge) : IEquatable<GoalDescriptor>
{
    public readonly ElementType elementType = elementType;
    public readonly ElementColor elementColor = elementColor;
    public readonly int charge = charge;

    public static bool operator ==(GoalDescriptor a, GoalDescriptor b) => a.Equals(b);
    public static bool operator !=(GoalDescriptor a, GoalDescriptor b) => !a.Equals(b);

    public bool Equals(GoalDescriptor other) =>
        elementType == other.elementType && elementColor == other.elementColor && charge == other.charge;

    public override bool Equals(object? obj) => obj is GoalDescriptor other && Equals(other);
    public override int GetHashCode() => ((int)elementColor << 2) ^ (charge << 4) ^ (int)elementType;
}
