using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI.Controls;

/// <summary>
/// A control the pointer can press: it tints its target graphic for the normal, pressed and
/// disabled looks and shrinks slightly while held. Not interactable when switched off or under a
/// canvas group that disallows interaction.
/// </summary>
public abstract class Selectable : Engine.Core.Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool pointerDown;
    bool pointerInside;
    bool scaledDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Scale while pressed; 1 (the default but for buttons) turns the effect off.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => pointerDown && pointerInside && IsInteractable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        pointerDown = true;
        pointerInside = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshLook();
    }

    protected internal override void Update() => RefreshLook();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        RefreshLook();
    }

    void RefreshLook()
    {
        var pressed = IsPressed && IsActiveAndEnabled;
        // Found late so a tree may list the control before its graphic.
        if ((TargetGraphic ??= GetComponent<Graphic>()) is { } graphic)
            graphic.Tint = !IsInteractable ? DisabledTint : pressed ? PressedTint : NormalTint;
        if (pressed == scaledDown || PressedScale <= 0f) return;
        scaledDown = pressed;
        var factor = pressed ? PressedScale : 1f / PressedScale;
        Transform.LocalScale *= new Vector2(factor);
    }
}
