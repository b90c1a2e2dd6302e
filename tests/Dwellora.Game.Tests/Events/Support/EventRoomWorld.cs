using Dwellora.Game.App;
using Dwellora.Game.Events;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events.Support;

/// <summary>
/// A room scene with the live events set up and the test event's window open now. Icons are added to
/// <see cref="Icons"/> and events registered before the room opens, as the game's setup does.
/// </summary>
public sealed class EventRoomWorld : IDisposable
{
    public RoomSceneWorld Game { get; } = new();

    public FixedRemoteConfig Remote { get; } = new();

    public EventRoomWorld()
    {
        EventsSetup.Register(Game.World);
        ZNFirebase.Install(null, Remote);
        var now = AppState.DeviceUtcNow;
        Remote.Values[TestEvent.StartKey] = EventFixture.Text(now.AddHours(-1));
        Remote.Values[TestEvent.EndKey] = EventFixture.Text(now.AddHours(1));
    }

    public EventIconRegistry Icons => EventIconRegistry.Of(Game.World);

    /// <summary>The director's event of the class, open to every level.</summary>
    public T Registered<T>() where T : ZNEvent, new()
    {
        ZNEventDirector.Instance!.AddEvent<T>();
        var zEvent = ZNEventDirector.GetEvent<T>()!;
        zEvent.Config.AVAILABLE_FROM_LEVEL = 0;
        return zEvent;
    }

    public void Dispose() => Game.Dispose();
}
