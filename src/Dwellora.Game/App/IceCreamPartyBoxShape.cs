namespace Dwellora.Game.App;

/// <summary>The box a reward row of the ice-cream party is shown in.</summary>
public enum IceCreamPartyBoxShape
{
    SQUARE_1 = 1,
    SQUARE_2 = 2,
    ROUND = 3,
}
