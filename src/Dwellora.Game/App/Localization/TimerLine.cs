namespace Dwellora.Game.App.Localization;

/// <summary>
/// A translated line whose "[TIME]" places take a countdown, written into a buffer the line keeps, so a
/// label that ticks every second takes it as characters and no string is made at each tick.
/// </summary>
public sealed class TimerLine
{
    public const string TimePlace = "[TIME]";

    char[] buffer = [];

    /// <summary>The line with every time place filled; valid until the next call.</summary>
    public ReadOnlySpan<char> Write(string line, ReadOnlySpan<char> time)
    {
        var places = CountPlaces(line);
        if (places == 0) return line;
        var length = line.Length + places * (time.Length - TimePlace.Length);
        if (buffer.Length < length) buffer = new char[Math.Max(length, 2 * buffer.Length)];
        var into = buffer.AsSpan();
        var rest = line.AsSpan();
        for (var at = rest.IndexOf(TimePlace, StringComparison.Ordinal); at >= 0; at = rest.IndexOf(TimePlace, StringComparison.Ordinal))
        {
            rest[..at].CopyTo(into);
            time.CopyTo(into[at..]);
            into = into[(at + time.Length)..];
            rest = rest[(at + TimePlace.Length)..];
        }
        rest.CopyTo(into);
        return buffer.AsSpan(0, length);
    }

    static int CountPlaces(ReadOnlySpan<char> line)
    {
        var count = 0;
        for (var at = line.IndexOf(TimePlace, StringComparison.Ordinal); at >= 0; at = line.IndexOf(TimePlace, StringComparison.Ordinal))
        {
            count++;
            line = line[(at + TimePlace.Length)..];
        }
        return count;
    }
}
