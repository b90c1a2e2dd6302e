using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI;

/// <summary>
/// The pointer's event system for one world: each frame, right after input is read, it hit-tests the
/// canvases and sends enter, exit, down, up, click, drag and scroll to the nearest object on the hit
/// graphic's path that handles each. A click needs down and up on the same handler without a drag.
/// </summary>
public sealed class UiEvents
{
    static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> SendScroll = static (h, e) => h.OnScroll(e);

    readonly World world;
    readonly List<Canvas> canvases = [];
    readonly UiRaycaster raycaster;
    readonly List<Graphic> hits = [];
    readonly PointerEventData data = new();
    List<SceneObject> hoverPath = [];
    List<SceneObject> nextHoverPath = [];
    SceneObject? pressTarget;
    SceneObject? clickTarget;
    SceneObject? dragTarget;
    bool pressing;

    UiEvents(World world)
    {
        this.world = world;
        raycaster = new UiRaycaster(world.Rendering.SortingLayers);
        world.InputRead += OnInputRead;
    }

    /// <summary>The world's event system, created on first use.</summary>
    public static UiEvents For(World world)
    {
        if (world.Services.Get<UiEvents>() is { } existing) return existing;
        var created = new UiEvents(world);
        world.Services.Add(created);
        return created;
    }

    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The object whose graphic is topmost under the pointer, or null.</summary>
    public SceneObject? Hovered => hoverPath.Count > 0 ? hoverPath[0] : null;

    /// <summary>True when the pointer is over a UI graphic, so world input underneath should stand back.</summary>
    public bool IsPointerOverUi => Hovered is not null;

    public IFocusHandler? Focused { get; private set; }

    public void SetFocus(IFocusHandler? target)
    {
        if (target == Focused) return;
        var previous = Focused;
        Focused = target;
        previous?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
    }

    /// <summary>The graphics under a screen point, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<Graphic> results) => raycaster.Raycast(canvases, screenPoint, results);

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    void OnInputRead()
    {
        var input = world.Input;
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = input.WheelDelta;
        Raycast(data.Position, hits);
        var hit = hits.Count > 0 ? hits[0].SceneObject : null;
        UpdateHover(hit);
        // A press and a release can fall within one frame; their order follows from the state the last frame ended in.
        var releasedFirst = input.PointerReleased && input.PointerWasHeld;
        if (pressing && releasedFirst) Release(hit);
        if (input.PointerPressed) Press(hit);
        if (pressing && input.PointerHeld) Move();
        if (pressing && input.PointerReleased && !input.PointerHeld) Release(hit);
        if (input.WheelDelta != 0f) Send(FindHandler<IScrollHandler>(hit), SendScroll);
    }

    void Press(SceneObject? hit)
    {
        pressing = true;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        if (Focused is Behaviour focused && !IsOnPath(focused.SceneObject, hit)) SetFocus(null);
        pressTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        Send(pressTarget, SendDown);
    }

    // Moving past the threshold is a drag even with nobody to drag, so a swipe across a button never clicks it.
    void Move()
    {
        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            Send(dragTarget, SendBeginDrag);
        }
        if (data.IsDragging && data.Delta != Vector2.Zero) Send(dragTarget, SendDrag);
    }

    void Release(SceneObject? hit)
    {
        pressing = false;
        Send(pressTarget, SendUp);
        if (!data.IsDragging && clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send(clickTarget, SendClick);
        if (data.IsDragging) Send(dragTarget, SendEndDrag);
        data.IsDragging = false;
        pressTarget = clickTarget = dragTarget = null;
    }

    void UpdateHover(SceneObject? hit)
    {
        nextHoverPath.Clear();
        for (var o = hit; o is not null; o = o.Parent) nextHoverPath.Add(o);
        foreach (var old in hoverPath)
            if (!nextHoverPath.Contains(old)) Send(old, SendExit);
        for (var i = nextHoverPath.Count - 1; i >= 0; i--)
            if (!hoverPath.Contains(nextHoverPath[i])) Send(nextHoverPath[i], SendEnter);
        (hoverPath, nextHoverPath) = (nextHoverPath, hoverPath);
    }

    static bool IsOnPath(SceneObject target, SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.IsAlive) return;
        data.Reset();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e) when (!world.RethrowCallbackExceptions)
            {
                Log.Error($"{typeof(T).Name} on '{target.Name}' failed: {e}");
            }
        }
    }
}
