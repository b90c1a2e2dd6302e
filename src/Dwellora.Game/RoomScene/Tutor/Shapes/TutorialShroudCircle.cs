/*
 * Takes the main camera in Awake and uses it in Start to place the arrow; after that, the circle
 * moves only when SetCirclePosition is called.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>A round tutorial overlay: a circle to look through and an arrow resting above the camera's centre.</summary>
public sealed class TutorialShroudCircle : Behaviour
{
    public const float ArrowAboveCamera = 2.8f;

    public TutorialArrow? tutorialArrow { get; init; }
    public Vector2 center { get; set; }
    public float visibleDistance { get; set; } = 1f;
    public SceneObject? gCircle { get; init; }
    public Camera? mainCamera { get; private set; }

    protected override void Awake() => mainCamera = World.Rendering.MainCamera;

    protected override void Start()
    {
        if (tutorialArrow is null || mainCamera is null) return;
        var camera = mainCamera.Transform.Position;
        // The camera is read once here, so later camera movement does not update this position. A
        // camera at (3, 1) gives (3, 3.8).
        tutorialArrow.SetOriginalPos(new Vector2(camera.X, camera.Y + ArrowAboveCamera));
    }

    public void SetCirclePosition(Vector2 point)
    {
        if (gCircle is not null) gCircle.Transform.Position = point;
    }
}
