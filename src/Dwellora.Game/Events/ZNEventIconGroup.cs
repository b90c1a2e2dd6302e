using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events;

/// <summary>
/// The room HUD's column of live-event icons under the progress ring, sliding away with the HUD. Only
/// running events show their icon, packed from the top. The rooms' selector bubbles fill the whole
/// picture, so the column lies under the bubbles, in drawing and in taps: an icon may be overlapped
/// but never stops an item from being bought. The group also runs the director's pass as the first
/// live-event step of the room's after-window checks.
/// </summary>
public sealed class ZNEventIconGroup : RoomFeature
{
    public const string CanvasName = "Event Icon Canvas";
    public const float IconSize = RoomHudLayout.EventIconSize;

    /// <summary>The first icon's centre from the canvas's top-left corner, under the progress ring; the next go down.</summary>
    public static readonly Vector2 FirstPlace = RoomHudLayout.EventColumnFirstPlace;
    public const float Pitch = RoomHudLayout.EventColumnPitch;

    /// <summary>
    /// Icons a column holds: the seventh's timer badge still ends above the canvas's bottom edge. With
    /// more events running at once (a holiday season) the next icons start a second column beside it.
    /// </summary>
    public const int PlacesPerColumn = 7;

    SceneObject group = null!;
    ZNEvent.TimerUpdateEvent? listener;

    /// <summary>The holder of the icons, in their order.</summary>
    public SceneObject Group => group;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        var canvas = World.AddCanvas(CanvasName, sortingOrder: RoomSceneBuilder.SelectorCanvasOrder - 1);
        group = canvas.SceneObject.AddUi("Event Icon Group", UiLayout.At(new Vector2(0f, 1f), Vector2.Zero, FirstPlace, new Vector2(0.5f, 0.5f)));
        group.AddComponent(new ZNSceneHidingItem { HidingOffset = new Vector2(-400, 0) });
        Scene.Ports.Add(this);
        foreach (var make in EventIconRegistry.Of(World).Makers) InstantiateEventIcon(make);
        // After the icons' own listeners, so the column packs what they have just shown or hidden.
        listener = _ => Arrange();
        ZNEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNEvent.OnTimerUpdate(listener, false));
        checks.Add(RoomCheckStep.TimedEvents, () => ZNEventDirector.Instance?.Invalidate());
        Arrange();
    }

    /// <summary>Builds an icon in the group; none when the maker gives none.</summary>
    public ZNEventIcon? InstantiateEventIcon(Func<SceneObject, ZNEventIcon?> make)
    {
        var icon = make(group);
        Arrange();
        return icon;
    }

    /// <summary>
    /// The shown icons take the places from the top, in their order, filling a column before the next;
    /// hidden ones take none. Timed events' ticks rearrange the column; an icon shown by another timer
    /// calls it itself.
    /// </summary>
    public void Arrange()
    {
        var place = 0;
        // Indexed, since a foreach over the read-only list would box its enumerator at every tick.
        var children = group.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.RectTransform is not { } rect) continue;
            var position = new Vector2(place / PlacesPerColumn * Pitch, -(place % PlacesPerColumn) * Pitch);
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            place++;
        }
    }
}
