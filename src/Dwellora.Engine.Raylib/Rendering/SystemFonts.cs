using Dwellora.Engine.Backend;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>Finds the sans-serif faces we draw text with among the fonts installed on this machine.</summary>
internal static class SystemFonts
{
    static readonly string[] Folders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    ];

    /// <summary>File names per style (regular, bold, italic, bold italic), most preferred first.</summary>
    static readonly string[][] Candidates =
    [
        ["DejaVuSans.ttf", "NotoSans-Regular.ttf"],
        ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf"],
        ["DejaVuSans-Oblique.ttf", "NotoSans-Italic.ttf"],
        ["DejaVuSans-BoldOblique.ttf", "NotoSans-BoldItalic.ttf"],
    ];

    /// <summary>The font file for each style, or null where none is installed.</summary>
    public static string?[] Find()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in Folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories))
                    found.TryAdd(Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Diagnostics.Log.Warning($"Cannot list fonts in {folder} - {e.Message}");
            }
        }
        var result = new string?[Candidates.Length];
        for (var style = 0; style < Candidates.Length; style++)
        {
            foreach (var name in Candidates[style])
            {
                if (!found.TryGetValue(name, out var path)) continue;
                result[style] = path;
                break;
            }
        }
        return result;
    }

    /// <summary>
    /// Finds and rasterises the face of every style on worker threads, one face a thread; a style
    /// with no face installed, or one that cannot be read, is null.
    /// </summary>
    public static Task<FontRaster?[]> RasteriseAsync(int[] codepoints) =>
        Task.Run(() =>
        {
            var paths = Find();
            var faces = new FontRaster?[paths.Length];
            Parallel.For(0, paths.Length, style => faces[style] = paths[style] is { } path ? FontRaster.Rasterise(path, codepoints) : null);
            return faces;
        });

    public static int Index(FontStyle style) => (int)style & 3;
}
