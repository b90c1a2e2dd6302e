namespace Dwellora.Engine.UI.Events;

/// <summary>Told once when a press on this object moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
