using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>The hint shown after a hunt; it removes itself, then calls back.</summary>
public sealed class TutorialShroudAfterHunter : Behaviour
{
    Action? callBack;

    public void SetCallBack(Action? callback) => callBack = callback;

    public void OnDismissed()
    {
        SceneObject.Destroy();
        callBack?.Invoke();
    }
}
