using System.Text;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// Reads the subset of gettext PO text the game ships: entries keyed by msgctxt, with msgid as the
/// English fallback and the last msgstr line (plural forms included) as the translation.
/// </summary>
internal static class PoParser
{
    /// <summary>The PO field a continuation line is appended to.</summary>
    internal enum MsgField
    {
        UNKNOWN = 0,
        CONTEXT = 1,
        ID = 2,
        STRING = 3,
    }

    public static Dictionary<string, string> Parse(string text, string locale)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var context = new StringBuilder();
        var id = new StringBuilder();
        var translation = new StringBuilder();
        var field = MsgField.UNKNOWN;
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } raw)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line.StartsWith("msgctxt", StringComparison.Ordinal))
            {
                Store(table, context, id, translation, locale);
                Assign(context, line);
                translation.Clear();
                field = MsgField.CONTEXT;
            }
            else if (line.StartsWith("msgid", StringComparison.Ordinal))
            {
                Assign(id, line);
                field = MsgField.ID;
            }
            else if (line.StartsWith("msgstr", StringComparison.Ordinal))
            {
                Assign(translation, line);
                field = MsgField.STRING;
            }
            else
            {
                var target = field switch
                {
                    MsgField.CONTEXT => context,
                    MsgField.ID => id,
                    MsgField.STRING => translation,
                    _ => null,
                };
                target?.Append(Quoted(line));
            }
        }
        Store(table, context, id, translation, locale);
        return table;
    }

    /// <summary>What lies between the first and the last double quote, with its escapes decoded; empty without two quotes.</summary>
    internal static string Quoted(string line)
    {
        var first = line.IndexOf('"');
        var last = line.LastIndexOf('"');
        return last - first < 2 ? "" : Unescape(line.AsSpan(first + 1, last - first - 1));
    }

    /// <summary>Decodes the standard escapes; an unknown one stays as written so nothing the translator typed is lost.</summary>
    static string Unescape(ReadOnlySpan<char> quoted)
    {
        if (quoted.IndexOf('\\') < 0) return quoted.ToString();
        var result = new StringBuilder(quoted.Length);
        for (var i = 0; i < quoted.Length; i++)
        {
            var c = quoted[i];
            if (c != '\\' || i + 1 == quoted.Length)
            {
                result.Append(c);
                continue;
            }
            var next = quoted[++i];
            switch (next)
            {
                case 'n': result.Append('\n'); break;
                case 't': result.Append('\t'); break;
                case '"': result.Append('"'); break;
                case '\\': result.Append('\\'); break;
                default: result.Append('\\').Append(next); break;
            }
        }
        return result.ToString();
    }

    static void Assign(StringBuilder target, string line)
    {
        target.Clear();
        target.Append(Quoted(line));
    }

    static void Store(Dictionary<string, string> table, StringBuilder context, StringBuilder id, StringBuilder translation, string locale)
    {
        var value = translation.Length == 0 && locale == ZNLocalization.DEFAULT_LOCALE ? id.ToString() : translation.ToString();
        if (context.Length == 0 || value.Length == 0) return;
        var key = context.ToString();
        if (!table.TryAdd(key, value)) Log.Warning($"[ZNLocalization] duplicate ({locale}): \"{key}\"");
    }
}
