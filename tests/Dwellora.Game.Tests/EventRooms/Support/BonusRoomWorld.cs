using Dwellora.Game.App;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms.Support;

/// <summary>The room scene with the live events and the bonus rooms set up, a remote configuration the test fills, and a player past the room tutorials who reads no dialogues.</summary>
public sealed class BonusRoomWorld : IDisposable
{
    public RoomSceneWorld Game { get; } = new();

    public FixedRemoteConfig Remote { get; } = new();

    public BonusRoomWorld()
    {
        EventsSetup.Register(Game.World);
        BonusRoomsSetup.Register(Game.World);
        ZNFirebase.Install(null, Remote);
        RoomSceneWorld.PassRoomTutorials();
        // A player who reads no dialogues: the room's own dialogues would hold the checks back until read.
        Game.Shell.Device.Language = "xx";
        Player.Coins = 5000;
    }

    public DateTime Now => AppState.DeviceUtcNow;

    public ZNBonusRoomEvent Event => ZNBonusRoomEvent.Instance!;

    /// <summary>Announces the room at the time, as the remote configuration writes it.</summary>
    public void Announce(string room, DateTime at, int minutes = ZNConst.BONUS_ROOM_EXPIRED_IN_MINUTES)
    {
        Remote.Values[ZNBonusRoomEvent.NEXT_ROOM_CONFIG] = room;
        Remote.Values[ZNBonusRoomEvent.NEXT_ROOM_ACTIVATED_CONFIG] = at.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Remote.Values[ZNBonusRoomEvent.EXPIRED_IN_MINUTES_CONFIG] = minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the room scene at the level and lets its first checks and the trusted clock's answer run.</summary>
    public RoomSceneRoot Open(int level)
    {
        Player.SetLastPlayedLevelNumber(level);
        var root = Game.OpenRoom();
        Settle();
        return root;
    }

    /// <summary>Closes what the opening showed and buys room 1's first items its pointers ask for, which hold later checks back.</summary>
    public void PassRoomOnesPointers()
    {
        PopupCommand.CloseAll();
        Game.World.Step(60);
        while (Game.Root.Tutor?.Current is TutorStep.R1_SET_FIRST_RENOVATION_ITEM or TutorStep.R1_SET_SECOND_RENOVATION_ITEM && ZNRoomTutor.IsActive)
            Game.Game.BuyFirstOffer(Game.Root);
        PopupCommand.CloseAll();
        Game.World.Step(60);
    }

    /// <summary>Runs the checks again, as a closed window does, and waits for the clock's answer.</summary>
    public void Check()
    {
        Event.StartChecking();
        Settle();
    }

    public void Settle()
    {
        Game.World.StepUntil(() => InternetTime.PendingRequests == 0, 300);
        Game.World.Step(5);
    }

    /// <summary>Steps until the named room is built and shown.</summary>
    public RoomSceneRoot WaitForRoom(string name)
    {
        var root = Game.World.StepUntilRoomReady(r => r.Rooms is { roomIsLoading: false, room.header: { } header } && header.name == name, 900);
        Game.World.Step(30);
        return root;
    }

    public static RoomState State(string room) => ZNRoomRoot.GetRoomState(room);

    public void Dispose() => Game.Dispose();
}
