using Dwellora.Engine.Core;

namespace Dwellora.Game.App;

public static class StringExtension
{
    /// <summary>Trims the text and capitalises the first letter of every word.</summary>
    public static string UppercaseWords(this string value)
    {
        var chars = value.Trim().ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if ((i == 0 || chars[i - 1] == ' ') && char.IsLower(chars[i])) chars[i] = char.ToUpperInvariant(chars[i]);
        }
        return new string(chars);
    }

    /// <summary>An enumeration name as words: AMAZON_ONLY gives "Amazon Only".</summary>
    public static string UppercaseWords<T>(this T value) where T : struct, Enum =>
        value.ToString().ToLowerInvariant().Replace('_', ' ').UppercaseWords();

    /// <summary>The last <paramref name="tail"/> characters, or the whole text when it is not longer.</summary>
    public static string? Right(this string? source, int tail)
    {
        if (tail >= (source?.Length ?? 0)) return source;
        return tail <= 0 ? "" : source![^tail..];
    }

    /// <summary>Whether the object is still alive in its world.</summary>
    public static bool IsReference(this SceneObject? reference) => reference is not null && reference.IsAlive;

    /// <summary>Whether the component and its object are still alive.</summary>
    public static bool IsReference(this Behaviour? reference) => reference is not null && reference.IsAlive;
}
