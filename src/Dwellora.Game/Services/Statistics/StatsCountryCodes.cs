namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// The "Country" of every record: a locale text for the device's language. Languages outside the
/// table (Hindi among them) give "zz-US". The device names its language by its two-letter code,
/// so the table is keyed by those codes; Serbo-Croatian and Norwegian answer to each of their codes.
/// </summary>
public static class StatsCountryCodes
{
    public const string Unknown = "zz-US";

    static readonly Dictionary<string, string> CountryCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "af-ZA", ["ar"] = "ar-SA", ["eu"] = "eu-ES", ["be"] = "be-BY", ["bg"] = "bg-BG", ["ca"] = "ca-ES",
        ["zh"] = "zh-CN", ["cs"] = "cs-CZ", ["da"] = "da-DK", ["nl"] = "nl-NL", ["en"] = "en-US", ["et"] = "et-EE",
        ["fo"] = "fo-FO", ["fi"] = "fi-FI", ["fr"] = "fr-FR", ["de"] = "de-DE", ["el"] = "el-GR", ["he"] = "he-IL",
        ["iw"] = "he-IL", ["hu"] = "hu-HU", ["is"] = "is-IS", ["id"] = "id-ID", ["in"] = "id-ID", ["it"] = "it-IT",
        ["ja"] = "ja-JP", ["ko"] = "ko-KR", ["lv"] = "lv-LV", ["lt"] = "lt-LT", ["no"] = "no-NO", ["nb"] = "no-NO",
        ["nn"] = "no-NO", ["pl"] = "pl-PL", ["pt"] = "pt-PT", ["ro"] = "ro-RO", ["ru"] = "ru-RU", ["sh"] = "sr-RS",
        ["sr"] = "sr-RS", ["hr"] = "sr-RS", ["bs"] = "sr-RS", ["sk"] = "sk-SK", ["sl"] = "sl-SI", ["es"] = "es-ES",
        ["sv"] = "sv-SE", ["th"] = "th-TH", ["tr"] = "tr-TR", ["uk"] = "uk-UA", ["vi"] = "vi-VN",
    };

    public static string For(string language) => CountryCodes.GetValueOrDefault(language, Unknown);
}
