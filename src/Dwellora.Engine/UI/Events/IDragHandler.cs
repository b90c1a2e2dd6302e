namespace Dwellora.Engine.UI.Events;

/// <summary>Told every frame the pointer moves during a drag; the object that handles this one owns the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
