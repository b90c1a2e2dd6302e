using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI.Controls;

/// <summary>An on/off control; its <see cref="Checkmark"/> shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? checkmark;

    public event Action<bool>? OnValueChanged;

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            RefreshCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnOffOthers(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    protected internal override void Start() => RefreshCheckmark();

    protected internal override void OnDestroy() => Group = null;

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (value) group?.TurnOffOthers(this);
        RefreshCheckmark();
        if (notify) OnValueChanged?.Invoke(value);
    }

    void RefreshCheckmark()
    {
        // A checkmark built in the same tree may not be on its object yet; Start catches up.
        if (checkmark?.SceneObject is not null) checkmark.Enabled = isOn;
    }
}
