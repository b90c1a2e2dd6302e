/*
 * Exercises the press effects of a UI button and of a world sprite. The UI tests call the pointer
 * handlers directly and step the world to let the transitions run, while the sprite test moves a
 * simulated pointer through the headless input. Haptic pulses are counted through a static event
 * that each test instance joins on construction and leaves on disposal.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Physics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Engine.UI.Events;
using Dwellora.Game.App;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.Tests.App.Widgets;

public sealed class PressFeedbackTests : IDisposable
{
    static readonly PointerEventData Pointer = new();

    readonly HeadlessBackend backend = new();
    readonly World world;
    int pulses;

    public PressFeedbackTests()
    {
        world = new World(backend) { RethrowCallbackExceptions = true };
        AppState.Use(Prefs.InMemory(), world: world);
        // Set explicitly so that the pulse counts do not depend on a default.
        Player.HapticFeedbackEnabled = true;
        Haptics.Pulsed += CountPulse;
    }

    /// <summary>
    /// The event is static and would otherwise keep this instance alive and counting pulses from
    /// later tests.
    /// </summary>
    public void Dispose() => Haptics.Pulsed -= CountPulse;

    void CountPulse() => pulses++;

    (ButtonClickEffect Effect, Image Image, Button Button) UiButton(bool interactable = true)
    {
        var owner = world.CreateUiObject("button");
        var image = owner.AddComponent(new Image());
        var button = owner.AddComponent(new Button { Interactable = interactable });
        var effect = owner.AddComponent(new ButtonClickEffect { img = image, transitionDuration = 0.1f });
        // One step lets the new components start before a test sends them events.
        world.Step();
        return (effect, image, button);
    }

    [Fact]
    public void DisabledButtonIgnoresThePressEntirely()
    {
        var (effect, image, _) = UiButton(interactable: false);

        effect.OnPointerDown(Pointer);
        // Twenty steps leave time for a 0.1 second transition, so an unchanged scale means that
        // none was started.
        world.Step(20);

        Assert.Equal(Vector2.One, effect.Transform.LocalScale);
        Assert.Equal(Engine.Mathematics.Color.White, image.Color);
        Assert.False(effect.isPressing);
        Assert.Equal(0, pulses);
    }

    [Fact]
    public void PressShrinksTintsAndPulsesAndDraggingOffAndBackLeavesItReleased()
    {
        var (effect, image, _) = UiButton();

        effect.OnPointerDown(Pointer);
        world.Step(20);
        Assert.Equal(0.85f, effect.Transform.LocalScale.X, 3);
        Assert.Equal(ButtonClickEffect.PressingEffectColor, image.Color);
        Assert.Equal(1, pulses);

        // Leaving the button ends the press for good: coming back with the pointer does not shrink
        // it again, unlike the world sprite below.
        effect.OnPointerExit(Pointer);
        effect.OnPointerEnter(Pointer);
        world.Step(20);

        Assert.False(effect.hasPressingEffect);
        Assert.Equal(1f, effect.Transform.LocalScale.X, 3);
        Assert.Equal(Engine.Mathematics.Color.White, image.Color);
    }

    [Fact]
    public void ButtonSwitchedOffWhileHeldStillSpringsBackOnRelease()
    {
        var (effect, image, button) = UiButton();
        effect.OnPointerDown(Pointer);
        world.Step(20);

        // Switching the button off blocks new presses, but a release must still undo the one in
        // progress, or the button would stay small and tinted.
        button.Interactable = false;
        effect.OnPointerUp(Pointer);
        world.Step(20);

        Assert.False(effect.hasPressingEffect);
        Assert.Equal(1f, effect.Transform.LocalScale.X, 3);
        Assert.Equal(Engine.Mathematics.Color.White, image.Color);
    }

    [Fact]
    public void QuickPressAndReleaseCombineBackToTheExactSize()
    {
        var (effect, _, _) = UiButton();

        effect.OnPointerDown(Pointer);
        // Two steps are meant to release the button while it is still shrinking, so the two
        // transitions overlap. Their combined result must come back to 1 without leftover drift,
        // hence the fourth decimal.
        world.Step(2);
        effect.OnPointerUp(Pointer);
        world.Step(20);

        Assert.Equal(1f, effect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void WorldSpritePressedAgainWhenTheHeldFingerComesBack()
    {
        world.CreateObject("camera").AddComponent<Camera>();
        var sprite = world.CreateObject("lamp");
        sprite.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2f) });
        var effect = sprite.AddComponent<ButtonClickEffect_Sprite>();
        var centre = backend.Renderer.ScreenSize / 2f;
        // The screen corner, away from the sprite's 2 by 2 collider, which is expected under the
        // screen centre.
        var outside = Vector2.Zero;
        world.Step();

        backend.Input.PointerDown(centre);
        world.Step();
        Assert.Equal(effect.to, sprite.Transform.LocalScale);

        backend.Input.PointerPosition = outside;
        world.Step();
        Assert.Equal(effect.from, sprite.Transform.LocalScale);
        // Sliding off restores the size but keeps the press held, which is why returning to the
        // centre shrinks the sprite again without a new pointer-down.
        Assert.True(effect.isPressing);

        backend.Input.PointerPosition = centre;
        world.Step();
        Assert.Equal(effect.to, sprite.Transform.LocalScale);

        // Only lifting the finger clears the held state, along with the size.
        backend.Input.PointerUp();
        world.Step();
        Assert.Equal(effect.from, sprite.Transform.LocalScale);
        Assert.False(effect.isPressing);
    }
}
