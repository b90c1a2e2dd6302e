using System.Globalization;
using System.Text.Json;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.App;

/// <summary>
/// Typed access to the player's preference store. A blank key (empty or white space) is never read
/// or written. Booleans are stored as 1 or 0, times as the decimal text of their 64-bit binary form,
/// records as JSON text.
/// </summary>
public static class PlayerPrefsExtension
{
    /// <summary>Records are stored with their public fields, in declaration order, compact.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public static bool IsBlank(string? key) => string.IsNullOrWhiteSpace(key);

    public static string GetString(string? key, string defaultValue = "") =>
        IsBlank(key) ? defaultValue : AppState.Prefs.GetString(key!, defaultValue);

    public static int GetInt(string? key, int defaultValue = 0) =>
        IsBlank(key) ? defaultValue : AppState.Prefs.GetInt(key!, defaultValue);

    /// <summary>
    /// The stored integer when it lies in <paramref name="min"/> .. <paramref name="max"/>; a missing key
    /// reads the default quietly. Anything else (another kind, a number out of range) reads the default
    /// and is logged once per key and run, by its key only: stored values may be the player's own data.
    /// </summary>
    public static int GetInt(string? key, int defaultValue, int min, int max)
    {
        if (IsBlank(key) || !AppState.Prefs.HasKey(key!)) return defaultValue;
        if (AppState.Prefs.TryGetInt(key!, out var value) && value >= min && value <= max) return value;
        if (AppState.Player.reportedKeys.Add(key!)) Log.Error($"Stored preference '{key}' is unreadable or out of range; reading {defaultValue} in its place");
        return defaultValue;
    }

    public static float GetFloat(string? key, float defaultValue = 0f) =>
        IsBlank(key) ? defaultValue : AppState.Prefs.GetFloat(key!, defaultValue);

    public static bool GetBool(string? key, bool defaultValue = false) =>
        IsBlank(key) || !AppState.Prefs.HasKey(key!) ? defaultValue : AppState.Prefs.GetInt(key!, 0) != 0;

    /// <summary>The stored time: a date text or a binary form; the minimum time when blank, absent or unreadable.</summary>
    public static DateTime GetTime(string? key)
    {
        if (IsBlank(key) || !AppState.Prefs.HasKey(key!)) return DateTime.MinValue;
        return ParseTime(AppState.Prefs.GetString(key!, ""));
    }

    /// <summary>A time text in the store's forms, a date text or a binary form; the minimum time when it reads as neither.</summary>
    public static DateTime ParseTime(string text)
    {
        if (TimerUtils.TryParseTime(text, out var parsed)) return parsed;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)) return DateTime.MinValue;
        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return DateTime.MinValue;
        }
    }

    public static void SetString(string? key, string value)
    {
        if (!IsBlank(key)) AppState.Prefs.SetString(key!, value);
    }

    public static void SetInt(string? key, int value)
    {
        if (!IsBlank(key)) AppState.Prefs.SetInt(key!, value);
    }

    public static void SetFloat(string? key, float value)
    {
        if (!IsBlank(key)) AppState.Prefs.SetFloat(key!, value);
    }

    public static void SetBool(string? key, bool value) => SetInt(key, value ? 1 : 0);

    public static void SetTime(string? key, DateTime time) =>
        SetString(key, time.ToBinary().ToString(CultureInfo.InvariantCulture));

    public static bool HasKey(string? key) => !IsBlank(key) && AppState.Prefs.HasKey(key!);

    public static void DeleteKey(string? key)
    {
        if (!IsBlank(key)) AppState.Prefs.DeleteKey(key!);
    }

    public static void SaveJson<T>(string? key, T? obj)
    {
        if (obj is null || IsBlank(key)) return;
        SetString(key, JsonSerializer.Serialize(obj, JsonOptions));
    }

    /// <summary>
    /// The stored record; the empty value of the type when the key is blank, nothing is stored, or
    /// the stored text is not a readable record (logged, so a damaged entry never stops the caller).
    /// </summary>
    public static T? LoadJson<T>(string? key)
    {
        var text = GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return default;
        return ReadJson<T>(text, key!);
    }

    /// <summary>Reads a record from JSON text; <paramref name="what"/> names it in the log when the text cannot be read.</summary>
    public static T? ReadJson<T>(string text, string what)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Cannot read {what} - {e.Message}");
            return default;
        }
    }
}
