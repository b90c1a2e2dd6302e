namespace Dwellora.Game.App.Widgets;

/// <summary>A screen part that slides out of view; what sits on it waits until it has settled.</summary>
public interface ISceneHidingItem
{
    bool Hidden { get; }
    bool ObjectIsTweening { get; }
}
