using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>The coin rush's screens take every text from their own string table; these put a label, or a whole popup, into it.</summary>
public static class CoinRushTexts
{
    public const ZNLocalization.Domain Domain = ZNLocalization.Domain.COIN_RUSH;

    public static Label Key(SceneObject parent, string name, UiLayout layout, string key, float size, Color color, bool bold = false) =>
        InDomain(ShellUi.Key(parent, name, layout, key, size, color, bold));

    public static Label InDomain(Label label)
    {
        InDomain(label.SceneObject);
        return label;
    }

    /// <summary>Moves every localized label under the object into the rush's table and translates it afresh.</summary>
    public static void InDomain(SceneObject root)
    {
        foreach (var localization in root.GetComponentsInChildren<ZNTextLocalization>(includeInactive: true))
        {
            localization.originalDomain = Domain;
            localization.UpdateTranslation();
        }
    }

    /// <summary>Shows a key of the rush's table, with format arguments, on a label and on its shadow when it has one.</summary>
    public static void SetKey(Label front, string key, params object?[] args)
    {
        foreach (var label in Pair(front))
        {
            if (label.GetComponent<ZNTextLocalization>() is not { } localization) continue;
            localization.originalDomain = Domain;
            if (args.Length == 0) localization.SetText(key, Domain);
            else localization.SetTextFormat(key, args);
        }
    }

    /// <summary>Shows a plain text (a number) on a label and on its shadow when it has one.</summary>
    public static void SetShadowed(Label front, string text)
    {
        foreach (var label in Pair(front)) label.Text = text;
    }

    // A shadowed text is a holder with a shadow label and the front label; a plain label stands alone.
    static IEnumerable<Label> Pair(Label front) =>
        front.SceneObject.Parent is { } holder && holder.Children.Count == 2 && holder.Children[0].Name == "Shadow"
            ? holder.GetComponentsInChildren<Label>()
            : [front];
}
