namespace Dwellora.Content;

/// <summary>
/// One kind the generator places: the level that introduces it, how it sits, its codes (one drawn
/// per placement), the goal it can yield and how many items each placement yields towards it (0: it
/// keeps yielding while it stands), the kind a drop-down spawns with it, whether it needs every colour,
/// and the later level, if any, that brings it back into the spotlight.
/// </summary>
public sealed record LevelKind(string Name, int Introduced, KindShape Shape, string[] Codes)
{
    public string? Goal { get; init; }
    public int ItemsEach { get; init; } = 1;
    public string? DropDown { get; init; }
    public bool NeedsEveryColour { get; init; }

    /// <summary>Kinds whose placements block the board hard count for more when a level's blockers are weighed.</summary>
    public int Weight { get; init; } = 1;

    public int? Spotlight { get; init; }

    /// <summary>
    /// The code the first placement takes whatever is drawn: lit torches all leave together once
    /// the board settles, so a level of only lit ones would lose them before the player sees one.
    /// </summary>
    public string? FirstCode { get; init; }

    /// <summary>Where the kind was last brought in or back by the level: its spotlight once that has come, else its introduction.</summary>
    public int Spotlit(int level) => Spotlight is { } spotlight && spotlight <= level ? spotlight : Introduced;
}
