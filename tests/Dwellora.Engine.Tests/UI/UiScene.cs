using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.UI;

/// <summary>
/// A world with one root canvas on a 568 x 1024 window (scale 0.5, no bars) and helpers that press,
/// move and release the pointer at canvas points, one frame each.
/// </summary>
public sealed class UiScene
{
    public UiScene(int width = 568, int height = 1024)
    {
        Backend = new RecordingBackend(width, height);
        World = new World(Backend) { RethrowCallbackExceptions = true };
        Canvas = World.CreateUiObject("Canvas").AddComponent(new Canvas());
    }

    public RecordingBackend Backend { get; }
    public World World { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.SceneObject;
    public Backend.Headless.SimulatedInputDevice Input => Backend.Input;

    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);

    public void Press(Vector2 canvasPoint)
    {
        Input.PointerDown(Screen(canvasPoint));
        World.Step();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Input.PointerPosition = Screen(canvasPoint);
        World.Step();
    }

    public void Release()
    {
        Input.PointerUp();
        World.Step();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>Down and up between two frames, as a fast click or a touchpad tap arrives.</summary>
    public void TapWithinFrame(Vector2 canvasPoint)
    {
        Input.PointerTapWithinFrame(Screen(canvasPoint));
        World.Step();
    }

    /// <summary>Presses at from, moves to to in equal steps (one per frame) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }
}
