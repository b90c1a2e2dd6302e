using System.Text.RegularExpressions;

namespace Dwellora.Game.Level;

/// <summary>One row of the cell-code table: the pattern searched in a cell code and how its match decodes.</summary>
public sealed class CellCodePattern(int number, string pattern, string setter, Func<CellCodePattern, string, CellPlacement> decode)
{
    public int Number { get; } = number;
    public string Setter { get; } = setter;

    /// <summary>Case-sensitive and unanchored; digits and blanks are ASCII only.</summary>
    public Regex Pattern { get; } = new(pattern, RegexOptions.Compiled | RegexOptions.CultureInvariant | RegexOptions.ECMAScript);

    /// <summary>What the matched part of a cell code places.</summary>
    public CellPlacement Decode(string matched) => decode(this, matched);
}
