using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>A task hint that slides sideways to what it explains.</summary>
public sealed class TutorialShroudQuest : Behaviour
{
    public SceneObject? gHint { get; init; }

    public void UpdateHintPosition(float x)
    {
        if (gHint is null) return;
        var position = gHint.Transform.Position;
        gHint.Transform.Position = new Vector2(x, position.Y);
    }

    public void Dismiss() => SceneObject.Destroy();
}
