using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI.Controls;

/// <summary>A pressable control that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button() => PressedScale = 0.95f;

    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks from code (a tutorial's scripted tap); ignored when not interactable.</summary>
    public void Click()
    {
        if (IsInteractable && IsActiveAndEnabled) OnClick?.Invoke();
    }
}
