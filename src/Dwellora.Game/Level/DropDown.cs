namespace Dwellora.Game.Level;

/// <summary>One spawn setting of a level file: which kind drops in, how many at most, how often, and where not.</summary>
public sealed class DropDown
{
    public string? type;
    public int concurrents;
    public int probability;
    public string? exceptColumns;
}
