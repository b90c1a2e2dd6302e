using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// Finds the installed system font file that stands in for a special font name: the Noto CJK
/// families for Chinese, Japanese and Korean (Debian's fonts-noto-cjk), a Cyrillic-capable sans for Russian.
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

    /// <summary>Stand-ins per special font, most preferred first: a file name and, for a collection, the face in it.</summary>
    static readonly Dictionary<string, (string File, int Face)[]> Candidates = new(StringComparer.Ordinal)
    {
        [ZNTextLocalization.CHINESE_FONT] = [("NotoSansSC-Bold.otf", 0), ("NotoSansSC-Bold.ttf", 0), ("NotoSansCJKsc-Bold.otf", 0), ("NotoSansCJK-Bold.ttc", CollectionFace.SC), ("NotoSansCJK-Regular.ttc", CollectionFace.SC), ("NotoSansSC-Regular.otf", 0)],
        [ZNTextLocalization.JAPANESE_FONT] = [("NotoSansJP-Bold.otf", 0), ("NotoSansJP-Bold.ttf", 0), ("NotoSansCJKjp-Bold.otf", 0), ("NotoSansCJK-Bold.ttc", CollectionFace.JP), ("NotoSansCJK-Regular.ttc", CollectionFace.JP), ("NotoSansJP-Regular.otf", 0)],
        [ZNTextLocalization.KOREAN_FONT] = [("NotoSansKR-Bold.otf", 0), ("NotoSansKR-Bold.ttf", 0), ("NotoSansCJKkr-Bold.otf", 0), ("NotoSansCJK-Bold.ttc", CollectionFace.KR), ("NotoSansCJK-Regular.ttc", CollectionFace.KR), ("NotoSansKR-Regular.otf", 0)],
        [ZNTextLocalization.RUSSIAN_FONT] = [("Rubik-Bold.ttf", 0), ("NotoSans-Bold.ttf", 0), ("DejaVuSans-Bold.ttf", 0)],
    };

    /// <summary>The order of the regional faces in the Noto CJK collections (the Debian package's .ttc files).</summary>
    static class CollectionFace
    {
        public const int JP = 0;
        public const int KR = 1;
        public const int SC = 2;
    }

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

    /// <summary>The file (and face in it) for a special font name, or null when none of its stand-ins is installed.</summary>
    public static (string Path, int Face)? Find(string fontName)
    {
        if (!Candidates.TryGetValue(fontName, out var names)) return null;
        var files = Statics.folders is { } own ? Statics.installed ??= ScanInstalled(own) : systemFonts.Value;
        foreach (var (name, face) in names)
            if (files.TryGetValue(name, out var path)) return (path, face);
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
