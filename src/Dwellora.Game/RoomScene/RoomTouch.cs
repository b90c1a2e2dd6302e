using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Taps on the room itself: a short tap that no button took, on a bought item (the frontmost under
/// the finger wins) or on the empty room. What the tap does depends on the room's mode.
/// </summary>
public sealed class RoomTouch : Behaviour
{
    /// <summary>A finger that moved further than this (in screen pixels) was not tapping.</summary>
    public const float TapSlop = 24f;

    readonly List<Graphic> uiHits = [];
    Vector2 pressedAt;
    bool pressedOnUi;

    public required Func<bool> CanTap { get; init; }
    public required Func<IEnumerable<ZNRoomStuffView>> Items { get; init; }
    public required Action<ZNRoomStuffView> Tapped { get; init; }
    public required Action TappedEmpty { get; init; }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed)
        {
            pressedAt = input.PointerPosition;
            // A press on a window's button may close the window before the release: that tap is the button's, not the room's.
            pressedOnUi = HitsUi(input.PointerPosition);
        }
        if (!input.PointerReleased || pressedOnUi || Vector2.Distance(pressedAt, input.PointerPosition) > TapSlop || !CanTap()) return;
        if (HitsUi(input.PointerPosition) || World.Rendering.MainCamera is not { } camera) return;
        var point = camera.ScreenToWorld(input.PointerPosition, World.Backend.Renderer.ScreenSize);
        if (ItemAt(point) is { } item) Tapped(item);
        else TappedEmpty();
    }

    bool HitsUi(Vector2 screenPoint)
    {
        uiHits.Clear();
        UiEvents.For(World).Raycast(screenPoint, uiHits);
        return uiHits.Count > 0;
    }

    /// <summary>The bought item drawn frontmost at a world point, or none.</summary>
    public ZNRoomStuffView? ItemAt(Vector2 point)
    {
        ZNRoomStuffView? best = null;
        var bestOrder = int.MinValue;
        foreach (var item in Items())
        {
            if (item.Locked || item.GetComponent<SpriteRenderer>() is not { Enabled: true } sprite || sprite.SortingOrder <= bestOrder) continue;
            if (!sprite.LocalBounds.Contains(item.Transform.InverseTransformPoint(point))) continue;
            best = item;
            bestOrder = sprite.SortingOrder;
        }
        return best;
    }
}
