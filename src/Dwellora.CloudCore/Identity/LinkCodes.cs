using System.Security.Cryptography;

namespace Dwellora.CloudCore.Identity;

/// <summary>
/// Link codes as a player reads them off one screen and types them into another: eight characters
/// from 32 that cannot be mistaken for each other (no 0, O, 1 or I), case and separators ignored.
/// </summary>
public static class LinkCodes
{
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int Length = 8;

    public static string New() => string.Create(Length, 0, (chars, _) =>
    {
        for (var i = 0; i < chars.Length; i++) chars[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
    });

    /// <summary>The code in its stored form, or null when the text cannot be a code.</summary>
    public static string? Normalize(string? text)
    {
        if (text is null || text.Length > 32) return null;
        var code = new string([.. text.Where(c => c is not (' ' or '-')).Select(char.ToUpperInvariant)]);
        return code.Length == Length && code.All(Alphabet.Contains) ? code : null;
    }
}
