namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// Values that take turns with an event's windows, so the shipped file does not offer one season or
/// room for ever: "bp1, bp2 in turn over every 28 days for 28 days from 2026-01-05" reads as the value
/// of the window running now, else of the next one (the first window has the first value). Written
/// with the same window as the event's start and end, the value changes exactly when the window does.
/// </summary>
public sealed record EventValueRotation(IReadOnlyList<string> Values, EventWindowRule Window)
{
    const string Marker = " in turn over ";

    public static bool IsRotation(string text) => text.Contains(Marker, StringComparison.OrdinalIgnoreCase);

    public static bool TryParse(string text, out EventValueRotation rotation, out string error)
    {
        rotation = new EventValueRotation([], new EventWindowRule(false, DateTime.MinValue, 1, TimeSpan.Zero));
        var split = text.IndexOf(Marker, StringComparison.OrdinalIgnoreCase);
        var values = split < 0 ? [] : text[..split].Split(',', StringSplitOptions.TrimEntries);
        if (values.Length == 0 || values.Any(value => value.Length == 0))
        {
            error = "not of the form 'A, B, ... in turn over every N days|weeks|year for M days|hours from YYYY-MM-DD [HH:MM]'";
            return false;
        }
        if (!EventWindowRule.TryParse("start of " + text[(split + Marker.Length)..].Trim(), out var window, out error)) return false;
        rotation = new EventValueRotation(values, window);
        return true;
    }

    /// <summary>The value of the window running at the time, or of the next one when none runs.</summary>
    public string Resolve(DateTime utcNow) => Values[Window.WindowNumber(utcNow) % Values.Count];
}
