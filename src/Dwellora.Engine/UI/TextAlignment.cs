namespace Dwellora.Engine.UI;

/// <summary>Where a label's text block sits in its rectangle, and how its lines align.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
