using System.Text.RegularExpressions;

namespace Dwellora.Game.Level;

/// <summary>One row of the cell-code table: the pattern searched in a cell code and how its match decodes.</summary>
public sealed class CellCodePattern(int number, string pattern, string setter, Func<CellCodePattern, string, CellPlacement> decode)
{
    public int Number { get; } = number;
    public string Setter { get; } = setter;

    /// <summary>Case-sensitive and unanchored; digits and blanks are ASCII only.</summary>
    public Regex Pattern { get; } = new(pattern, RegexOptions.Compiled | RegexOptions.CultureInvariant | RegexOptions.ECMAScript);

    /// <summary>
    /// The characters that belong to the code: the pattern without the neighbour it peeks at (the
    /// character after a code without a digit, the one before a crystal), for the level checker.
    /// </summary>
    public Regex Coverage { get; } = new(
        pattern.Replace(@"([^\d]|(\s*$))", @"(?![0-9])").Replace("(^|[^E])", "(?<!E)"),
        RegexOptions.Compiled | RegexOptions.CultureInvariant);

    /// <summary>What the matched part of a cell code places.</summary>
    public CellPlacement Decode(string matched) => decode(this, matched);
}
