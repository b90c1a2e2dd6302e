using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// The older label binding: shows the key's translation, or a text that was set already
/// translated, and lets the label shrink to fit except in the scripts that wrap by character.
/// </summary>
public sealed class ZNTextLocalization2 : Behaviour
{
    Label? textBox;

    public string originalKey { get; private set; } = "";
    public ZNLocalization.Domain originalDomain { get; private set; } = ZNLocalization.Domain.MAIN;
    public bool originalKeyIsMsgId { get; private set; } = true;
    public string locale { get; private set; } = "";

    public void UpdateTranslation()
    {
        if (textBox is null || !SceneObject.ActiveInHierarchy) return;
        ZNLocalization.Initialize(World);
        locale = ZNLocalization.GetLocale();
        textBox.Text = originalKeyIsMsgId ? ZNLocalization.GetString(originalKey, originalDomain) : originalKey;
        textBox.BestFit = ZNTextLocalization.ShrinksIn(locale);
    }

    /// <summary>Shows the translation of a key formatted with arguments; the result is kept as it is from then on.</summary>
    public void SetText(string value, params object?[] args)
    {
        ZNLocalization.Initialize(World);
        var text = ZNLocalization.GetString(value);
        try
        {
            originalKey = string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Error($"[ZNTextLocalization2] text does not take {args.Length} arguments: \"{text}\"");
            originalKey = text;
        }
        originalKeyIsMsgId = false;
        UpdateTranslation();
    }

    public void SetText(string value, ZNLocalization.Domain domain)
    {
        originalKey = value;
        originalDomain = domain;
        originalKeyIsMsgId = true;
        UpdateTranslation();
    }

    protected override void Awake()
    {
        textBox = GetComponent<Label>();
        if (textBox is not null) originalKey = textBox.Text;
    }

    protected override void OnEnable() => UpdateTranslation();
}
