namespace Dwellora.Engine.UI.Events;

/// <summary>Something that takes keyboard focus, such as a text field; told when it gains or loses it.</summary>
public interface IFocusHandler
{
    void OnFocusChanged(bool focused);
}
