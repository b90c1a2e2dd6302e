using Dwellora.Engine.Core;

namespace Dwellora.Engine.UI.Controls;

/// <summary>
/// Keeps at most one of its toggles on. Unless switching off is allowed, the toggle that is on
/// cannot be turned off by a click, and one toggle is turned on at start when none is.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in toggles)
                if (toggle.IsOn) return toggle;
            return null;
        }
    }

    public bool AnyTogglesOn => ActiveToggle is not null;

    public void SetAllTogglesOff()
    {
        foreach (var toggle in toggles.ToArray()) toggle.IsOn = false;
    }

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOffOthers(Toggle on)
    {
        foreach (var toggle in toggles.ToArray())
            if (toggle != on) toggle.IsOn = false;
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn && toggles.Count > 0) toggles[0].IsOn = true;
    }
}
