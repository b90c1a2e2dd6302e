using System.Text;
using System.Text.RegularExpressions;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// Puts the player's name into every looked-up text: the "[player name]" and "[player's name]"
/// markers in any case, or "{0}" in the four room-1 lines written that way. The name is typed by
/// the player, so it goes in as plain text: never read as a replacement pattern, a format string
/// or markup (its angle brackets become look-alike marks the label shows as they are).
/// </summary>
public static partial class PlayerNameText
{
    public const string NamePlaceholder = "{0}";

    // What both markers start with.
    const string MarkerStart = "[player";

    static readonly HashSet<string> FormattedKeys = new(StringComparer.Ordinal)
    {
        "DIALOGUE_01_PLAYER_NAME_SPEECH_3",
        "DIALOGUE_01_FINISH_ROOM_3",
        "DIALOGUE_01_FINISH_ROOM_6",
        "DIALOGUE_01_NEXT_ROOM_SPEECH_1",
    };

    /// <summary>The string hook of the localization.</summary>
    public static void OnLocalizationStringGetting(ref string text, string key, ZNLocalization.Domain domain) => text = Substitute(text, key, Player.Name);

    /// <summary>The text with the name put in; a player who gave none is called by the default name.</summary>
    public static string Substitute(string text, string key, string? playerName)
    {
        if (string.IsNullOrWhiteSpace(text) || text.AsSpan().IndexOfAny('[', '{') < 0) return text;
        if (FormattedKeys.Contains(key)) return text.Replace(NamePlaceholder, PlainName(playerName), StringComparison.Ordinal);
        // Countdown lines ("[TIME]") are looked up at every tick: a text without a marker goes back as it is, with nothing made.
        return text.AsSpan().Contains(MarkerStart, StringComparison.OrdinalIgnoreCase) ? ReplaceMarkers(text, PlainName(playerName)) : text;
    }

    // Apart, since the closure over the name is made where the name's scope starts: in the caller it would be made for every text.
    static string ReplaceMarkers(string text, string name)
    {
        var replaced = PlayerNameFilter().Replace(text, _ => name);
        return PlayerNameFilterApostrophe().Replace(replaced, _ => name);
    }

    static string PlainName(string? playerName) => AsPlainText(PlayerNamePopup.InvalidatePlayerName(playerName));

    /// <summary>The name with the characters that could open markup replaced by look-alikes.</summary>
    public static string AsPlainText(string name)
    {
        if (name.IndexOfAny(['<', '>']) < 0) return name;
        var plain = new StringBuilder(name.Length);
        foreach (var c in name) plain.Append(c switch { '<' => '‹', '>' => '›', _ => c });
        return plain.ToString();
    }

    [GeneratedRegex(@"\[player name\]", RegexOptions.IgnoreCase)]
    private static partial Regex PlayerNameFilter();

    [GeneratedRegex(@"\[player's name\]", RegexOptions.IgnoreCase)]
    private static partial Regex PlayerNameFilterApostrophe();
}
