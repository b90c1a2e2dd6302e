/*
 * Reads the raw JSON through RemoteConfigDocument and gathers readable problem texts, where an
 * empty list means the file passed. An unreadable document gives just its parse error, since there
 * are no values to check. Otherwise three passes add to one list: unknown keys, then each listed
 * key's presence and kind, then the build numbers. KindProblem picks the test for a key's kind and
 * hands dates to DateProblem, which also looks up the start key's value.
 */
using System.Globalization;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// What is wrong with a configuration file the game ships: each key the game reads must be there with
/// a value of its kind, a window's end must name the same window as its start, and the newest build
/// must not be above the game's own, or every player would be asked to update.
/// </summary>
public static class RemoteConfigCheck
{
    public static IReadOnlyList<string> Problems(string json)
    {
        var raw = RemoteConfigDocument.ReadRaw(json, out var error);
        if (raw is null) return [error];
        // ToDictionary throws on a repeated key, but ReadRaw has already refused any document with
        // one.
        var values = raw.ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var unknown in values.Keys.Where(key => RemoteConfigKeys.All.All(known => known.Name != key)))
        {
            problems.Add($"'{unknown}' is not read by the game");
        }
        foreach (var key in RemoteConfigKeys.All)
        {
            if (!values.TryGetValue(key.Name, out var text)) problems.Add($"'{key.Name}' is missing");
            else if (KindProblem(key, text, values) is { } problem) problems.Add($"'{key.Name}' {problem}");
        }
        foreach (var root in new[] { ZNConst.VERSION_BUILD_GOOGLE, ZNConst.VERSION_BUILD_APPLE })
        {
            var key = root + "_version_build";
            // A missing or non-integer build is passed over here because the loop above has
            // already reported it.
            if (values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var build)
                && build > ZNConst.VERSION_BUILD)
            {
                problems.Add($"'{key}' is {build}, above the game's build {ZNConst.VERSION_BUILD}: every player would be asked to update");
            }
        }
        return problems;
    }

    /// <summary>
    /// A null result means the value fits. Integers must fit an int in plain digits, so 3000000000
    /// and 1e3 are both reported.
    /// </summary>
    static string? KindProblem(RemoteConfigKey key, string text, IReadOnlyDictionary<string, string> values) => key.Kind switch
    {
        RemoteConfigKind.Integer when !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => $"is '{text}', not a whole number",
        RemoteConfigKind.Bool when !bool.TryParse(text, out _) => $"is '{text}', not true or false",
        RemoteConfigKind.Date => DateProblem(key, text, values),
        RemoteConfigKind.Text when EventValueRotation.IsRotation(text) && !EventValueRotation.TryParse(text, out _, out var error) => error,
        _ => null,
    };

    static string? DateProblem(RemoteConfigKey key, string text, IReadOnlyDictionary<string, string> values)
    {
        if (!EventWindowRule.IsRule(text))
        {
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, out _) ? null : $"is '{text}', neither a date nor a window rule";
        }
        if (!EventWindowRule.TryParse(text, out var rule, out var error)) return error;
        // A key with a StartKey is a window's end, so its rule must be an end rule, and a key
        // without one must hold a start rule.
        if (rule.IsEnd != (key.StartKey is not null)) return rule.IsEnd ? "is a window's start but its rule gives the end" : "is a window's end but its rule gives the start";
        // A missing start is reported under its own key, so it adds nothing here.
        if (key.StartKey is null || !values.TryGetValue(key.StartKey, out var startText)) return null;
        // Turning the start rule into an end rule leaves the window itself as the only possible
        // difference. A start that is a plain date or a broken rule also counts as another window.
        return EventWindowRule.TryParse(startText, out var start, out _) && start with { IsEnd = true } == rule
            ? null
            : $"names another window than '{key.StartKey}'";
    }
}
