namespace Dwellora.Engine.UI.Events;

/// <summary>Told when the pointer went down and up on this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
