/*
 * Aligns the hint with the main camera's X and keeps the hint's own Y, but only when
 * UpdateHintPositionToCameraPosition is called, so following a moving camera takes repeated calls.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>A task-icon hint that follows the camera sideways.</summary>
public sealed class TutorialShroudQuestIcon : Behaviour
{
    public SceneObject? arrow { get; init; }
    public Label? txtDescription { get; init; }
    public SceneObject? gHint { get; init; }

    public void UpdateHintPositionToCameraPosition()
    {
        if (gHint is null || World.Rendering.MainCamera is not { } camera) return;
        gHint.Transform.Position = new Vector2(camera.Transform.Position.X, gHint.Transform.Position.Y);
    }

    public void OnDismissed() => SceneObject.Destroy();
}
