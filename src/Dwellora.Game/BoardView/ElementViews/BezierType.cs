namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>The shape of a flight into a goal.</summary>
public enum BezierType
{
    QUADRATIC = 0,
    CUBIC = 1,
    FIREFLY = 2,
}
