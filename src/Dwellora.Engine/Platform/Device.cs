using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Platform;

/// <summary>
/// The machine as the game sees it: language and region from the process culture, memory, a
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
        Language = LanguageOf(culture ?? CultureInfo.CurrentUICulture);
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

    static string LanguageOf(CultureInfo culture)
    {
        // The invariant culture (a "C" locale) reports "iv", which no player speaks.
        var code = culture.TwoLetterISOLanguageName;
        return culture.Equals(CultureInfo.InvariantCulture) || code.Length == 0 ? FallbackLanguage : code.ToLowerInvariant();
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
