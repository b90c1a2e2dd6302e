using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Physics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Audio;

namespace Dwellora.Game.App.Widgets;

/// <summary>
/// Press feedback for a tappable sprite in the room: it shrinks while held under the finger, even
/// after sliding off and back, and plays its sound when let go. Touches over the UI leave it alone.
/// </summary>
public sealed class ButtonClickEffect_Sprite : Behaviour
{
    Collider2D? area;
    Camera? mainCamera;
    bool hovered;

    public SFX? sfx { get; set; }
    public Vector2 from { get; set; } = Vector2.One;
    public Vector2 to { get; set; } = new(0.9f, 0.9f);
    public bool isPressing { get; private set; }

    protected override void Awake() => area = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (area is null || MainCamera is not { } camera) return;
        var input = World.Input;
        var point = camera.ScreenToWorld(input.PointerPosition, World.Backend.Renderer.ScreenSize);
        var over = area.OverlapPoint(point);
        if (over != hovered)
        {
            hovered = over;
            if (over) OnEnter();
            else OnExit();
        }
        // A press and a release can fall within one frame (a tap); the last frame's state tells which came first.
        var releasedFirst = input.PointerReleased && input.PointerWasHeld;
        if (isPressing && releasedFirst) OnUp();
        if (over && input.PointerPressed) OnDown();
        if (isPressing && input.PointerReleased && !input.PointerHeld) OnUp();
    }

    Camera? MainCamera => mainCamera is { IsAlive: true } ? mainCamera : mainCamera = World.FindComponent<Camera>();

    bool PointerOverUi => UiEvents.For(World).IsPointerOverUi;

    void OnDown()
    {
        isPressing = true;
        if (!PointerOverUi) Transform.LocalScale = to;
    }

    void OnUp()
    {
        isPressing = false;
        Transform.LocalScale = from;
        sfx?.PlaySound();
    }

    void OnEnter()
    {
        if (isPressing && !PointerOverUi) Transform.LocalScale = to;
    }

    void OnExit() => Transform.LocalScale = from;
}
