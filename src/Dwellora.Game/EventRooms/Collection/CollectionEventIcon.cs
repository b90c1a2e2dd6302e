using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>The event's icon in the room's event column: its timer, a beating dot while a finished collection waits to be collected, and its popup on a tap.</summary>
public sealed class CollectionEventIcon : ZNEventIcon
{
    public const string DefaultPicture = SpriteNames.IconHeart;

    public override ZNEvent? Event => CollectionEvent.Instance;

    public static CollectionEventIcon Build(SceneObject group)
    {
        var picture = CollectionEvent.Instance?.Settings?.eventIcon is { Length: > 0 } own ? own : DefaultPicture;
        var built = EventIconTemplate.Build<CollectionEventIcon>(group, picture, "Collection Event Icon");
        var dot = ShellUi.Icon(built.SceneObject, "Notification", UiLayout.At(new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-22, -22), new Vector2(0.5f, 0.5f)), SpriteNames.Disc);
        dot.Color = Engine.Mathematics.Color.FromRgba8(0xE5, 0x3B, 0x3B);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        var icon = built.SceneObject.GetComponent<CollectionEventIcon>()!;
        icon.notification = dot.SceneObject;
        return icon;
    }

    /// <summary>The dot's beat rests this long between two beats.</summary>
    public const float PulseRest = 3f;

    SceneObject? notification;
    Engine.Tweens.Sequence? pulse;

    protected override void OnTimerUpdateAfter(ZNEvent sender)
    {
        base.OnTimerUpdateAfter(sender);
        Invalidate();
    }

    public void Invalidate()
    {
        var waiting = CollectionEvent.Instance is { IsTicking: true } running && running.CheckForNotification();
        if (notification is not { IsAlive: true } dot) return;
        if (dot.ActiveSelf != waiting) dot.SetActive(waiting);
        // Started once and left beating while the dot is hidden, so the dot's scale is only ever the beat's.
        if (waiting && pulse is not { IsActive: true }) pulse = PulsatingAnim(dot.Transform).AppendInterval(PulseRest);
    }
}
