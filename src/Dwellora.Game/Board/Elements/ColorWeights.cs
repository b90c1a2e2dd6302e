namespace Dwellora.Game.Board.Elements;

/// <summary>A level's colour weights in percent, red to blue; all zero means equal odds.</summary>
public readonly record struct ColorWeights(float c1, float c2, float c3, float c4, float c5, float c6)
{
    /// <summary>The most a colour's weight may be: all of the draws.</summary>
    public const float Max = 100f;

    // Methods rather than properties, so the level writer's serializer leaves them out of the file.

    /// <summary>Whether every weight is a number no greater than the most; one past it drowns the other colours.</summary>
    public bool AllWithinMax() => new[] { c1, c2, c3, c4, c5, c6 }.All(weight => weight <= Max);

    public float Total() => c1 + c2 + c3 + c4 + c5 + c6;

    /// <summary>The weight of a colour; 0 for NONE.</summary>
    public float this[ElementColor color] => color switch
    {
        ElementColor.RED => c1,
        ElementColor.YELLOW => c2,
        ElementColor.ORANGE => c3,
        ElementColor.PURPLE => c4,
        ElementColor.GREEN => c5,
        ElementColor.BLUE => c6,
        _ => 0f,
    };
}
