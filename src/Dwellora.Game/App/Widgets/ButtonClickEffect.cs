using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Game.App.Widgets;

/// <summary>
/// Press feedback for a UI button: it shrinks and darkens while held and springs back when let go
/// or when the finger slides off. Sliding back on does not press it again.
/// </summary>
public class ButtonClickEffect : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static Color PressingEffectColor { get; } = new(0.8f, 0.8f, 0.8f, 1f);

    public bool isPressing { get; private set; }
    public bool hasPressingEffect { get; private set; }
    public float transitionDuration { get; set; } = 0.5f;
    public float scaleK { get; set; } = 0.15f;
    public Image? img { get; set; }
    public Button? button { get; private set; }

    bool Interactable => button is null || button.IsInteractable;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        isPressing = true;
        SetPressingEffect(true);
        if (Player.HapticFeedbackEnabled) Haptics.Medium();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Interactable && isPressing) SetPressingEffect(true);
    }

    public virtual void SetPressingEffect(bool value)
    {
        if (value != hasPressingEffect)
        {
            AddScale(value ? -scaleK : scaleK);
            hasPressingEffect = value;
        }
        if (img is { SceneObject.ActiveInHierarchy: true } image) Tint(image, value);
    }

    protected static void Tint(Image image, bool pressed) => image.Color = pressed ? PressingEffectColor : Color.White;

    /// <summary>The effect owns the press look, so the button's own shrink is switched off.</summary>
    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.PressedScale = 1f;
    }

    /// <summary>
    /// A press always ends on release, even when the button was switched off while held, so a
    /// button disabled by its own click does not stay shrunk and dark.
    /// </summary>
    void Release()
    {
        if (!Interactable && !hasPressingEffect) return;
        isPressing = false;
        SetPressingEffect(false);
    }

    /// <summary>Adds to the scale over the transition as a delta, so it combines with any other scale animation on the object.</summary>
    void AddScale(float delta)
    {
        var applied = 0f;
        var transform = Transform;
        World.Tweens.To(() => applied, value =>
        {
            transform.LocalScale += new Vector2(value - applied);
            applied = value;
        }, delta, transitionDuration).SetTarget(transform);
    }
}
