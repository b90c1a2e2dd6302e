namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>The item tags that are commands to the room, and how a "DELAY" tag reads.</summary>
public static class DialogueTag
{
    public const string BONUS_WHEEL = "BONUS_WHEEL";
    public const string ON_BONUS_WHEEL_CLOSED = "ON_BONUS_WHEEL_CLOSED";
    public const string DELAY = "DELAY";
    public const string BLUEPRINT = "BLUEPRINT";
    public const string ORIGINAL_ITEM_PREVIEW = "ORIGINAL ITEM PREVIEW";
    public const string PREMIUM_ITEM_PREVIEW = "PREMIUM ITEM PREVIEW";
    public const string ORIGINAL_ITEM = "ORIGINAL ITEM";
    public const string PREMIUM_ITEM = "PREMIUM ITEM";
    public const int DefaultDelaySeconds = 2;

    /// <summary>
    /// Reads "DELAY [seconds] [tag]" on the untrimmed tag, the prefix in any case: the wait is the
    /// second piece when it is a whole number of at least 1, else 2 s; the item to open is the third
    /// piece, else the item carrying the whole tag.
    /// </summary>
    public static bool TryParseDelay(string? tag, out int seconds, out string target)
    {
        seconds = DefaultDelaySeconds;
        target = tag ?? "";
        if (tag is null || !tag.StartsWith(DELAY, StringComparison.OrdinalIgnoreCase)) return false;
        var pieces = tag.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length >= 2 && int.TryParse(pieces[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var wait) && wait >= 1)
            seconds = wait;
        if (pieces.Length >= 3) target = pieces[2];
        return true;
    }

    public static bool Is(string trimmedTag, string command) => string.Equals(trimmedTag, command, StringComparison.OrdinalIgnoreCase);
}
