using System.Text.RegularExpressions;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Album and file names come from callers and end up in paths: only plain names pass, so nothing is
/// ever written outside the pictures folder.
/// </summary>
public static partial class MediaFileNames
{
    /// <summary>Letters, digits, '-', '_' and inner dots or spaces, at most 64 characters; never "." or "..".</summary>
    public static bool IsSafe(string? name) => name is not null && SafeName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>The file's path inside the album, or null with a reason when either name is unsafe.</summary>
    public static string? PathIn(string picturesFolder, string album, string fileName, out string reason)
    {
        reason = "";
        if (!IsSafe(album)) reason = $"unsafe album name '{album}'";
        else if (!IsSafe(fileName)) reason = $"unsafe file name '{fileName}'";
        return reason.Length > 0 ? null : Path.Combine(picturesFolder, album, fileName);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]([A-Za-z0-9 ._-]{0,62}[A-Za-z0-9_-])?$")]
    private static partial Regex SafeName();
}
