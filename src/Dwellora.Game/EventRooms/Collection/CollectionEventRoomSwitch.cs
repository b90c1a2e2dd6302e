using Dwellora.Engine.Core;
using Dwellora.Game.Events;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The way into the running event's room and back out, in the room's event column: it shows while the
/// event offers entering (outside its room) or leaving (inside it), and a tap does that.
/// </summary>
public sealed class CollectionEventRoomSwitch : ZNEventIcon
{
    const string HudIcon = "hud/home";

    public override ZNEvent? Event => CollectionEvent.Instance;

    public static CollectionEventRoomSwitch Build(SceneObject group) =>
        EventIconTemplate.Build<CollectionEventRoomSwitch>(group, HudIcon, "Collection Room Switch");

    protected override void Awake()
    {
        base.Awake();
        CollectionEvent.UiChanged += Invalidate;
        ReleaseOnDestroy(() => CollectionEvent.UiChanged -= Invalidate);
        // The switch counts nothing down: its timer badge goes.
        Timer?.SceneObject.Parent?.Parent?.SetActive(false);
        Invalidate();
    }

    protected override void OnTimerUpdateAfter(ZNEvent sender) => Invalidate();

    void Invalidate()
    {
        var (enter, exit) = CollectionEvent.Instance?.SwitchState ?? default;
        SetVisible(enter || exit);
    }

    public override void Open()
    {
        var (enter, exit) = CollectionEvent.Instance?.SwitchState ?? default;
        if (exit) CollectionEvent.ExitCollectionRoom();
        else if (enter) CollectionEvent.EnterCollectionRoom();
    }
}
