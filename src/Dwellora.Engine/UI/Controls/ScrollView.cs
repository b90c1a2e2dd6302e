using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI.Controls;

/// <summary>
/// Moves a content rectangle (a child of the viewport) inside the viewport by dragging and by the
/// wheel, keeps it gliding after a flick and decelerating, and keeps it in bounds, clamped or
/// elastically. Positions are in the viewport's units; the normalised position is 0 at the left and
/// bottom, 1 at the right and top.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    const float StopSpeed = 1f;
    const float SettleDistance = 0.5f;

    Vector2 velocity;
    Vector2 pointerStart;
    Vector2 contentStart;
    Vector2 lastPosition;
    bool dragging;

    public event Action<Vector2>? OnValueChanged;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly, to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units moved by one wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Viewport units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    RectTransform View => Viewport ?? RectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content by <paramref name="delta"/> as if it had always been there: a running drag
    /// or glide goes on without a jump and no change is reported. For lists that recycle their rows.
    /// </summary>
    public void ShiftContent(Vector2 delta)
    {
        if (Content is null) return;
        Content.AnchoredPosition += delta;
        contentStart += delta;
        lastPosition += delta;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        dragging = true;
        velocity = Vector2.Zero;
        pointerStart = Canvas.ScreenToLocal(View, eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null) return;
        var pointer = Canvas.ScreenToLocal(View, eventData.Position);
        var position = contentStart + Mask(pointer - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        if (Movement == ScrollMovement.Clamped) position += offset;
        else if (Movement == ScrollMovement.Elastic)
        {
            var view = View.Rect.Size;
            if (offset.X != 0f) position.X = position.X + offset.X - RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y = position.Y + offset.Y - RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        // Turning the wheel away shows what is above (or, for a sideways list, what is to the left).
        var delta = Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        var position = Content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void Start()
    {
        if (Content is not null) lastPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero)) Glide(offset, dt);
        var position = Content.AnchoredPosition;
        if (dragging && Inertia) velocity = Vector2.Lerp(velocity, (position - lastPosition) / dt, MathF.Min(1f, dt * 10f));
        if (position == lastPosition) return;
        lastPosition = position;
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    void Glide(Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis))
            {
                velocity[axis] = 0f;
                continue;
            }
            if (Movement == ScrollMovement.Elastic && offset[axis] != 0f)
            {
                var speed = velocity[axis];
                var target = position[axis] + offset[axis];
                var next = SmoothDamp(position[axis], target, ref speed, Elasticity, dt);
                // The spring only nears the edge; finish the last fraction of a pixel at once.
                if (MathF.Abs(target - next) < SettleDistance)
                {
                    next = target;
                    speed = 0f;
                }
                position[axis] = next;
                velocity[axis] = MathF.Abs(speed) < StopSpeed ? 0f : speed;
            }
            else if (Inertia)
            {
                velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < StopSpeed) velocity[axis] = 0f;
                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }
        if (Movement == ScrollMovement.Clamped)
        {
            var clamp = CalculateOffset(position - Content.AnchoredPosition);
            position += clamp;
            if (clamp.X != 0f) velocity.X = 0f;
            if (clamp.Y != 0f) velocity.Y = 0f;
        }
        SetContentPosition(position);
    }

    bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
    }

    /// <summary>The content's rectangle in the viewport's space, grown to the viewport's size about its pivot when smaller.</summary>
    RectF ContentBounds(Vector2 delta)
    {
        var content = Content!;
        var rect = content.Rect;
        var scale = content.LocalScale;
        var origin = content.LocalPosition + delta;
        var min = origin + rect.Min * scale;
        var size = rect.Size * scale;
        var view = View.Rect.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = view[axis] - size[axis];
            if (excess <= 0f) continue;
            min[axis] -= excess * content.Pivot[axis];
            size[axis] = view[axis];
        }
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    // How far the content, moved by delta, must move back to cover the viewport.
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted) return Vector2.Zero;
        var content = ContentBounds(delta);
        var view = View.Rect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis)) continue;
            if (content.Min[axis] > view.Min[axis]) offset[axis] = view.Min[axis] - content.Min[axis];
            else if (content.Max[axis] < view.Max[axis]) offset[axis] = view.Max[axis] - content.Max[axis];
        }
        return offset;
    }

    float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        var content = ContentBounds(Vector2.Zero);
        var view = View.Rect;
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0f) return view.Min[axis] > content.Min[axis] ? 1f : 0f;
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var content = ContentBounds(Vector2.Zero);
        var view = View.Rect;
        var hidden = content.Size[axis] - view.Size[axis];
        var targetMin = view.Min[axis] - value * MathF.Max(0f, hidden);
        var position = Content.AnchoredPosition;
        position[axis] += targetMin - content.Min[axis];
        Content.AnchoredPosition = position;
        velocity[axis] = 0f;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring toward the target, stable for any frame length.
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            speed = 0f;
            return target;
        }
        return result;
    }
}
