using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Platform;

/// <summary>
/// The machine as the game sees it: language from the desktop's locale settings, region from the process culture, memory, a
/// device id kept in the user data folder, and the screen from the renderer. Every value can be
/// set, which is how tests and the developer tools pretend to be another device.
/// </summary>
public sealed class Device : IDevice
{
    const string FallbackLanguage = "en";

    readonly string userDataFolder;
    readonly IRenderer? renderer;
    string? deviceId;
    Vector2? screenSize;
    RectF? safeArea;

    public Device(string userDataFolder, IRenderer? renderer = null, CultureInfo? culture = null)
    {
        this.userDataFolder = userDataFolder;
        this.renderer = renderer;
        Language = culture is not null ? LanguageOf(culture) : LanguageOf(Environment.GetEnvironmentVariable) ?? LanguageOf(CultureInfo.CurrentUICulture);
        Region = RegionOf(culture ?? CultureInfo.CurrentCulture);
        SystemMemoryMb = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    public string Language { get; set; }
    public string Region { get; set; }
    public int SystemMemoryMb { get; set; }

    /// <summary>Read from the data folder on first use and created there once when missing.</summary>
    public string DeviceId
    {
        get => deviceId ??= DeviceIdFile.LoadOrCreate(userDataFolder);
        set => deviceId = value;
    }

    public Vector2 ScreenSize
    {
        get => screenSize ?? renderer?.ScreenSize ?? Vector2.Zero;
        set => screenSize = value;
    }

    /// <summary>The whole screen unless set: desktop windows have no notch.</summary>
    public RectF SafeArea
    {
        get => safeArea ?? new RectF(0, 0, ScreenSize.X, ScreenSize.Y);
        set => safeArea = value;
    }

    /// <summary>
    /// The language of the desktop's locale settings: the first of LC_ALL, LC_MESSAGES and LANG that is
    /// set, as POSIX orders them; null when none is. "C" and "POSIX" name no language.
    /// </summary>
    public static string? LanguageOf(Func<string, string?> environment)
    {
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (environment(variable) is not { Length: > 0 } value) continue;
            // language[_TERRITORY][.codeset][@modifier]
            var name = value.Split('.', '@')[0];
            if (name is "C" or "POSIX" || name.Length == 0) return FallbackLanguage;
            var parts = name.Split('_', '-');
            return LanguageCode(parts[0], parts.Length > 1 ? parts[1] : "");
        }
        return null;
    }

    static string LanguageOf(CultureInfo culture)
    {
        // The invariant culture (a "C" locale) reports "iv", which no player speaks.
        var code = culture.TwoLetterISOLanguageName;
        if (culture.Equals(CultureInfo.InvariantCulture) || code.Length == 0) return FallbackLanguage;
        var region = culture.IsNeutralCulture ? "" : culture.Name.Split('-')[^1];
        return LanguageCode(code, culture.Name.Contains("Hant", StringComparison.Ordinal) ? "TW" : region);
    }

    /// <summary>
    /// The language in lower case; Chinese also says which script its region writes, "zh_tw" for the
    /// traditional characters of Taiwan, Hong Kong and Macau and "zh_cn" for the simplified ones, since
    /// the language alone cannot choose between two translations.
    /// </summary>
    static string LanguageCode(string language, string territory)
    {
        language = language.ToLowerInvariant();
        if (language != "zh") return language;
        return territory.ToUpperInvariant() switch
        {
            "TW" or "HK" or "MO" or "HANT" => "zh_tw",
            "CN" or "SG" or "HANS" => "zh_cn",
            _ => language,
        };
    }

    static string RegionOf(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || culture.Equals(CultureInfo.InvariantCulture)) return "";
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
