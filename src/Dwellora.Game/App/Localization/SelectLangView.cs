using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.App.Localization;

/// <summary>The language choice: one toggle per locale, named by its code; choosing one switches the game's texts at once and keeps the choice.</summary>
public sealed class SelectLangView : PopupView
{
    public ToggleGroup? toggleGroup { get; set; }

    protected override void Start()
    {
        if (toggleGroup is null) return;
        var current = ZNLocalization.GetLocale();
        foreach (var toggle in toggleGroup.Toggles)
            if (string.Equals(toggle.Name, current, StringComparison.OrdinalIgnoreCase)) toggle.IsOn = true;
        foreach (var toggle in toggleGroup.Toggles)
        {
            var locale = toggle.Name;
            toggle.OnValueChanged += on =>
            {
                if (on) ZNLocalization.UpdateLang(locale, saveLocale: true);
            };
        }
    }

    protected override void PlayOpeningSound() => AudioManager.Play(SFX.Type.POPUP_IN);
}
