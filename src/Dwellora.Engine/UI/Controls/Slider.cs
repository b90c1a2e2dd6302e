/*
 * Turns pointer positions and assigned numbers into one stored value and mirrors it in the anchors
 * of two optional rectangles. Presses and drags become a 0 to 1 fraction, then a value in the
 * range. That path, direct assignment and range changes all end in Set, which alone writes the
 * value, moves the anchors and raises the event. Direction is read both when mapping the pointer
 * and when placing the anchors, so the two mappings must agree.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI.Controls;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider's rectangle.
/// The fill rectangle's anchors stretch from the start to the value; the handle's anchors sit at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;

    public event Action<float>? OnValueChanged;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set => SetRange(value, maxValue);
    }

    public float MaxValue
    {
        get => maxValue;
        set => SetRange(minValue, value);
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Here value is the field, while in the setter below it is the assigned fraction, which
        // hides the field.
        get => Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) SetFromPointer(eventData.Position);
    }

    protected internal override void Start() => RefreshVisuals();

    /// <summary>Sets both ends at once, so a range above the current one does not pass through an invalid state.</summary>
    public void SetRange(float min, float max)
    {
        // The minimum wins a conflict: with range 0 to 1, setting MinValue to 5 logs the warning
        // and gives 5 to 5.
        if (max < min)
        {
            Log.Warning($"Slider '{SceneObject?.Name}': maximum {max} is below minimum {min}; using the minimum for both");
            max = min;
        }
        minValue = min;
        maxValue = max;
        // Pulls the current value into the new range, raising the event if that changes it.
        Set(value, notify: true);
    }

    void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, minValue, maxValue);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        // Stored before the event, so a handler that reads Value sees the new number.
        value = newValue;
        RefreshVisuals();
        if (notify) OnValueChanged?.Invoke(value);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        var local = Canvas.ScreenToLocal(Transform, screenPoint);
        var rect = RectTransform.Rect;
        // Swapping the two ends mirrors the fraction: on a rectangle from -50 to 50, a point at 30
        // gives 0.8 left to right and 0.2 right to left.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => Mathf.InverseLerp(rect.X, rect.XMax, local.X),
            SliderDirection.RightToLeft => Mathf.InverseLerp(rect.XMax, rect.X, local.X),
            SliderDirection.BottomToTop => Mathf.InverseLerp(rect.Y, rect.YMax, local.Y),
            _ => Mathf.InverseLerp(rect.YMax, rect.Y, local.Y),
        };
        NormalizedValue = t;
    }

    void RefreshVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // Position along the axis from the left or bottom edge. Reversed with t = 0.25, it is
        // 0.75, so the fill spans 0.75 to 1 and the handle sits at 0.75.
        var at = reversed ? 1f - t : t;
        if (FillRect is { } fill)
        {
            var start = reversed ? at : 0f;
            var end = reversed ? 1f : at;
            fill.AnchorMin = horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
            fill.AnchorMax = horizontal ? new Vector2(end, 1f) : new Vector2(1f, end);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
