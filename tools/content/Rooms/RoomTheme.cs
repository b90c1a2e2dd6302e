namespace Dwellora.Content.Rooms;

/// <summary>One row of the theme table: what a generated room is about.</summary>
/// <param name="Sky">The sky behind the room's windows, or null to let the seed choose.</param>
public sealed record RoomTheme(string Name, string Template, string Palette, int Items, string Title, string HouseType, string Location, string Description, string? Sky = null)
{
    /// <summary>
    /// Rows are "name | template | palette | items | title | house type | location | description",
    /// optionally followed by "| sky"; "#" starts a comment line.
    /// </summary>
    public static IReadOnlyList<RoomTheme> ReadTable(string text)
    {
        var themes = new List<RoomTheme>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split('|', StringSplitOptions.TrimEntries);
            if (f.Length is not (8 or 9)) throw new FormatException($"A theme row needs 8 or 9 fields: {line}");
            themes.Add(new RoomTheme(f[0], f[1], f[2], int.Parse(f[3]), f[4], f[5], f[6], f[7], f.Length == 9 ? f[8] : null));
        }
        return themes;
    }
}
