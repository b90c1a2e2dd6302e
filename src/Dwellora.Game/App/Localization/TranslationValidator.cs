using System.Text.RegularExpressions;
using Dwellora.Engine.Resources;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// Checks the shipped translations against the English files: every English file has its copy in
/// each shipped language, every English key a translation there and no key more, and each
/// translation keeps the English text's placeholders, the format arguments and the player's name
/// marker, which would otherwise show raw or drop a number or the name. A PO file that belongs to
/// no known language is reported too, since the game would never read it. Each fault is "file: what is wrong".
/// </summary>
public sealed partial class TranslationValidator(ResourceStore resources)
{
    const string English = ZNLocalization.DEFAULT_LOCALE;
    const string Extension = ".po";

    /// <summary>The languages beside English whose main file ships.</summary>
    public IReadOnlyList<string> ShippedLocales() =>
        [.. SelectLangViewTemplate.ShippedLanguages(resources).Select(l => l.Locale).Where(l => l != English)];

    public IReadOnlyList<string> ValidateAll()
    {
        var files = resources.List(ZNConst.TRANSLATION_FOLDER).Where(f => f.EndsWith(Extension, StringComparison.Ordinal)).Select(NameOf).ToHashSet(StringComparer.Ordinal);
        var englishFiles = files.Where(f => f.EndsWith(English, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        var faults = new List<string>();
        foreach (var locale in ShippedLocales())
            foreach (var englishFile in englishFiles)
                faults.AddRange(Validate(englishFile, CopyName(englishFile, locale), locale));
        var known = englishFiles.SelectMany(f => SelectLangViewTemplate.Locales.Select(l => CopyName(f, l))).ToHashSet(StringComparer.Ordinal);
        faults.AddRange(files.Where(f => !known.Contains(f)).Order(StringComparer.Ordinal).Select(f => f + ": not the file of any language the game knows"));
        return faults;
    }

    IEnumerable<string> Validate(string englishFile, string file, string locale)
    {
        if (Text(file) is not { } text)
        {
            yield return file + ": missing";
            yield break;
        }
        // The game keeps the first of two entries with one key; the second is a translation nobody sees.
        foreach (var key in Keys(text).GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key))
            yield return $"{file}: {key} is given more than once";
        var translated = ZNLocalization.ParseStrings(text, locale);
        var english = Text(englishFile) is { } englishText ? ZNLocalization.ParseStrings(englishText, English) : [];
        foreach (var (key, englishValue) in english.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (!translated.TryGetValue(key, out var translation))
            {
                yield return $"{file}: no translation of {key}";
                continue;
            }
            var expected = Placeholders(englishValue);
            var found = Placeholders(translation);
            if (!expected.SetEquals(found))
                yield return $"{file}: {key} has placeholders [{string.Join(", ", found.Order())}] where the English has [{string.Join(", ", expected.Order())}]";
        }
        foreach (var key in translated.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal))
            yield return $"{file}: {key} is no key of {englishFile}";
    }

    string? Text(string name) =>
        resources.Exists(ZNConst.TRANSLATION_FOLDER + "/" + name + Extension) ? resources.ReadText(ZNConst.TRANSLATION_FOLDER + "/" + name + Extension) : null;

    static IEnumerable<string> Keys(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("msgctxt", StringComparison.Ordinal)).Select(l => KeyLine().Match(l).Groups[1].Value);

    /// <summary>The format arguments by number, the timers' count mark, the name marker in the form the room's hook replaces, and the markers the task and booster texts fill in.</summary>
    static HashSet<string> Placeholders(string text)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match match in FormatItem().Matches(text)) found.Add("{" + match.Groups[1].Value + "}");
        foreach (Match match in CountMark().Matches(text)) found.Add(match.Value);
        if (NameMarker().IsMatch(text)) found.Add("[player name]");
        foreach (Match match in FilledMarker().Matches(text)) found.Add(match.Value);
        return found;
    }

    static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>"_local_en" is "_local_de" in German, "_local_7-en" is "_local_7-de".</summary>
    static string CopyName(string englishFile, string locale) => englishFile[..^English.Length] + locale;

    [GeneratedRegex(@"\{(\d+)(?:[,:][^{}]*)?\}")]
    private static partial Regex FormatItem();

    [GeneratedRegex("%[sSd]")]
    private static partial Regex CountMark();

    [GeneratedRegex("^msgctxt\\s*\"(.*)\"")]
    private static partial Regex KeyLine();

    [GeneratedRegex(@"\[(?:D|TIME|PreBooster Name)\]")]
    private static partial Regex FilledMarker();

    [GeneratedRegex(@"\[player'?s? name\]", RegexOptions.IgnoreCase)]
    private static partial Regex NameMarker();
}
