/*
 * Fills one reward cell through separate setters for icon, caption and amount. Both SetAmount
 * overloads and SetImage also switch the whole cell on or off, so the last of them called decides
 * whether it shows. Setters do nothing once the cell is destroyed.
 */
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.App.Widgets;

/// <summary>One cell of a reward list: an icon, a caption and an amount; a cell with nothing to show hides itself.</summary>
public sealed class ZNRewardItem : Behaviour
{
    public Image? Icon { get; set; }
    public ZNTextLocalization? Caption { get; set; }
    public Label? Amount { get; set; }

    public void SetVisible(bool visible)
    {
        if (IsAlive) SceneObject.SetActive(visible);
    }

    /// <summary>Shows a positive amount, in decimal or through a format that takes it as {0}.</summary>
    public void SetAmount(int value, string? format)
    {
        // Without a live label the method leaves before touching visibility, so the cell stays as
        // it was.
        if (!IsAlive || Amount is not { IsAlive: true } amount) return;
        SetVisible(value > 0);
        amount.Text = string.IsNullOrWhiteSpace(format) ? value.ToString(CultureInfo.InvariantCulture) : Format(format, value);
    }

    public void SetAmount(string? text)
    {
        if (!IsAlive || Amount is not { IsAlive: true } amount) return;
        SetVisible(!string.IsNullOrEmpty(text));
        amount.Text = text ?? "";
    }

    public void SetCaption(string key, ZNLocalization.Domain domain)
    {
        if (IsAlive && Caption is { IsAlive: true } caption) caption.SetText(key, domain);
    }

    public void SetImage(Sprite? sprite)
    {
        if (!IsAlive) return;
        // A null sprite hides the cell but leaves the old sprite on the icon.
        SetVisible(sprite is not null);
        if (Icon is { IsAlive: true } icon && sprite is not null) icon.Sprite = sprite;
    }

    static string Format(string format, int value)
    {
        // For 5, "x{0}" gives "x5", while "{0}/{1}" throws and falls back to a plain "5", so a bad
        // format costs only the decoration.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            Log.Error($"[ZNRewardItem] amount format does not take one argument: \"{format}\"");
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
