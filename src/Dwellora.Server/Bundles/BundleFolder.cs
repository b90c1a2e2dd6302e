using System.Text.RegularExpressions;

namespace Dwellora.Server.Bundles;

/// <summary>
/// Finds a platform's file in the bundle folder. Platform and file are single plain names (letters,
/// digits, ".", "_", "-", not starting with a dot), so no request can reach outside the folder.
/// </summary>
public sealed partial class BundleFolder(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The file's full path, or null when either name is not plain or the file is not there.</summary>
    public string? Find(string platform, string file)
    {
        if (!PlainName().IsMatch(platform) || !PlainName().IsMatch(file) || !Directory.Exists(Root)) return null;
        // Platforms are matched without regard to case: bucket names carry them in lower case.
        var folder = Directory.EnumerateDirectories(Root)
            .FirstOrDefault(d => string.Equals(Path.GetFileName(d), platform, StringComparison.OrdinalIgnoreCase));
        if (folder is null) return null;
        var path = Path.GetFullPath(Path.Combine(folder, file));
        return path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path) ? path : null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9._-]{0,127}$")]
    private static partial Regex PlainName();
}
