/*
 * Watches for a pointer release over its own collider and then loops the named animation from a
 * random time. Start must have read the animation's length first, because OnClick picks the time
 * from it; until then, every play begins at 0.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Physics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Game.App.Effects;

/// <summary>A character that starts its animation, at a random point of it, when tapped.</summary>
public sealed class SpineClicker : Behaviour
{
    float duration;
    Camera? mainCamera;

    public Puppet? puppet { get; set; }
    public string animationName { get; set; } = "";

    /// <summary>
    /// The found camera is kept while it is alive and looked up again once it has been destroyed.
    /// </summary>
    Camera? MainCamera => mainCamera is { IsAlive: true } ? mainCamera : mainCamera = World.FindComponent<Camera>();

    public void OnClick()
    {
        if (puppet?.SetAnimation(0, animationName, loop: true) is { } entry)
            entry.TrackTime = AppState.Random.Range(0f, duration);
    }

    protected override void Start()
    {
        puppet ??= GetComponent<Puppet>();
        // A missing puppet or animation leaves the length at 0, so the random start time is 0 too.
        if (animationName.Length > 0) duration = puppet?.GetAnimation(animationName)?.Duration ?? 0f;
    }

    protected override void Update()
    {
        if (!World.Input.PointerReleased || MainCamera is not { } camera) return;
        var point = camera.ScreenToWorld(World.Input.PointerPosition, World.Backend.Renderer.ScreenSize);
        if (Physics2D.For(World).OverlapPoint(point) is { } hit && hit.SceneObject == SceneObject) OnClick();
    }
}
