using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Resources;

/// <summary>
/// The game's built-in text and data files by resource path ("Data/Levels/1"), read from the
/// resources folder. The extension may be left out. A missing or unreadable file, or a path that
/// tries to leave the folder, is logged and answered with null.
/// </summary>
public sealed class ResourceStore
{
    public const string FolderName = "resources";

    static readonly char[] Wildcards = ['*', '?'];

    readonly string rootWithSeparator;

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (!Directory.Exists(Root)) Log.Error($"Resources folder not found: {Root}");
    }

    public string Root { get; }

    /// <summary>
    /// The resources folder: the override when given, else the copy next to the executable, else the
    /// nearest one above it (so tools and tests run from a build folder inside the repository find it).
    /// </summary>
    public static string FindRoot(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var start = AppContext.BaseDirectory;
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(start, FolderName);
    }

    /// <summary>True when the resource exists; logs nothing, for optional files.</summary>
    public bool Exists(string resourcePath) => Locate(resourcePath, quiet: true) is not null;

    /// <summary>The file a resource path names, or null (logged) when there is none.</summary>
    public string? ResolveFile(string resourcePath) => Locate(resourcePath, quiet: false);

    public string? ReadText(string resourcePath)
    {
        var file = ResolveFile(resourcePath);
        if (file is null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read resource: {resourcePath} - {e.Message}");
            return null;
        }
    }

    public byte[]? ReadBytes(string resourcePath)
    {
        var file = ResolveFile(resourcePath);
        if (file is null) return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read resource: {resourcePath} - {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Resource paths (with extension, '/'-separated, sorted) of the files under a folder;
    /// subfolders too when <paramref name="recursive"/>. A missing folder gives an empty list.
    /// </summary>
    public IReadOnlyList<string> List(string folder, bool recursive = false)
    {
        var full = ToFullPath(folder);
        if (full is null || !Directory.Exists(full)) return [];
        var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        var paths = new List<string>();
        foreach (var file in Directory.EnumerateFiles(full, "*", option))
            paths.Add(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'));
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    string? Locate(string resourcePath, bool quiet)
    {
        var full = ToFullPath(resourcePath);
        if (full is null) return null;
        if (File.Exists(full)) return full;
        var match = FindWithAnyExtension(full);
        if (match is null && !quiet) Log.Error($"Resource not found: {resourcePath}");
        return match;
    }

    /// <summary>"Data/Levels/1" finds "Data/Levels/1.json"; with several candidates the first by name wins.</summary>
    static string? FindWithAnyExtension(string full)
    {
        var folder = Path.GetDirectoryName(full);
        var name = Path.GetFileName(full);
        if (folder is null || name.Length == 0 || name.IndexOfAny(Wildcards) >= 0 || !Directory.Exists(folder)) return null;
        string? best = null;
        foreach (var file in Directory.EnumerateFiles(folder, name + ".*"))
            if (best is null || string.CompareOrdinal(file, best) < 0) best = file;
        return best;
    }

    /// <summary>The absolute path inside the root, or null (logged) when the path is empty or escapes it.</summary>
    string? ToFullPath(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath))
        {
            Log.Error("Resource path is empty");
            return null;
        }
        var relative = resourcePath.Replace('\\', '/').TrimStart('/');
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (full == Root || full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return full;
        Log.Error($"Resource path leaves the resources folder, refused: {resourcePath}");
        return null;
    }
}
