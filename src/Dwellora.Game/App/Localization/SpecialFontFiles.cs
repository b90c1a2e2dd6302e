using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// Finds the installed system font file that stands in for a special font name: the Noto CJK
/// families for Chinese, Japanese and Korean, a Cyrillic-capable sans for Russian.
/// </summary>
internal static class SpecialFontFiles
{
    internal static readonly string[] SystemFolders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    ];

    static readonly Dictionary<string, string[]> Candidates = new(StringComparer.Ordinal)
    {
        [ZNTextLocalization.CHINESE_FONT] = ["NotoSansSC-Bold.otf", "NotoSansSC-Bold.ttf", "NotoSansCJKsc-Bold.otf", "NotoSansCJK-Bold.ttc", "NotoSansSC-Regular.otf"],
        [ZNTextLocalization.JAPANESE_FONT] = ["NotoSansJP-Bold.otf", "NotoSansJP-Bold.ttf", "NotoSansCJKjp-Bold.otf", "NotoSansCJK-Bold.ttc", "NotoSansJP-Regular.otf"],
        [ZNTextLocalization.KOREAN_FONT] = ["NotoSansKR-Bold.otf", "NotoSansKR-Bold.ttf", "NotoSansCJKkr-Bold.otf", "NotoSansCJK-Bold.ttc", "NotoSansKR-Regular.otf"],
        [ZNTextLocalization.RUSSIAN_FONT] = ["Rubik-Bold.ttf", "NotoSans-Bold.ttf", "DejaVuSans-Bold.ttf"],
    };

    // The system's folders are listed once per process; a run pointed elsewhere lists its own.
    static readonly Lazy<Dictionary<string, string>> systemFonts = new(() => ScanInstalled(SystemFolders));

    /// <summary>Where fonts are looked for in this run; tests point this at a folder of their own. Setting it forgets what was found.</summary>
    internal static IReadOnlyList<string> Folders
    {
        get => Statics.folders ?? SystemFolders;
        set
        {
            Statics.folders = value;
            Statics.installed = null;
        }
    }

    static SpecialFontStatics Statics => AppState.Statics<SpecialFontStatics>();

    /// <summary>The file for a special font name, or null when none of its stand-ins is installed.</summary>
    public static string? Find(string fontName)
    {
        if (!Candidates.TryGetValue(fontName, out var names)) return null;
        var files = Statics.folders is { } own ? Statics.installed ??= ScanInstalled(own) : systemFonts.Value;
        foreach (var name in names)
            if (files.TryGetValue(name, out var path)) return path;
        return null;
    }

    static Dictionary<string, string> ScanInstalled(IReadOnlyList<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                    found.TryAdd(Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot list fonts in {folder} - {e.Message}");
            }
        }
        return found;
    }
}
