using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Host.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner plays a saved game one item short of finishing room 1 in a child process, buys the
/// item, and is killed during the completion: while the finish dialogue is read, or over the
/// room-complete popup. The next start finds the reward paid exactly once and offers the popup
/// again; once claimed, it is never offered a third time.
/// </summary>
public sealed class RoomCompletionKilledProcessTests : IDisposable
{
    const int RoomOneGems = 11;

    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-killed-completion-{Guid.NewGuid():N}");

    string StorePath => Path.Combine(dataFolder, GameSetup.PrefsFileName);

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Theory]
    [InlineData(true, "stage DIALOGUE")]
    [InlineData(false, "popup")]
    public void AKilledCompletionKeepsOneRewardAndItsPopupComesBackOnce(bool holdDialogue, string killAt)
    {
        Assert.Equal("table", RoomCompletionSeed.SeedFolder(dataFolder, "1", "table"));
        var gemsBefore = Stored(() => Player.Gems);

        var lines = RunChildAndKill(holdDialogue, killAt);
        Assert.Contains("bought table", lines);
        if (holdDialogue) Assert.Contains("dialogue finish-room", lines);

        Stored(() =>
        {
            Assert.Equal(gemsBefore + RoomOneGems, Player.Gems);
            Assert.True(Player.RoomRewardIsClaimed("1"));
            Assert.Equal(RoomState.COMPLETE, ZNRoomRoot.GetRoomState("1"));
            Assert.Equal(1, Player.GetLastCompletedRoom());
            Assert.False(ZNRoomRoot.RoomProgressIsShown("1"));
            return 0;
        });

        KilledGameFolder.Play(dataFolder, world =>
        {
            var root = world.StepUntilRoomReady(frames: 3000);
            Assert.True(world.StepUntil(() => PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) is not null, 600), "the popup was not offered again");
            Assert.Equal(gemsBefore + RoomOneGems, Player.Gems);
            var popup = (ZNRoomCompletePopupView)PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE)!;
            world.Step(40);
            popup.OnBackPressed();
            Assert.True(Dwellora.Game.Tests.RoomScene.Support.CompletionWorld.StepUntilDone(world, () => root.Feature<RoomCompletion>().Completion == RoomCompletion.CompletionStage.NONE && root.Mode == ZNRoomRoot.Mode.GENERAL));
            Assert.True(Player.HasInfiniteLives());
            Assert.True(ZNRoomRoot.RoomProgressIsShown("1"));
        });

        KilledGameFolder.Play(dataFolder, world =>
        {
            world.StepUntilRoomReady(frames: 3000);
            world.Step(300);
            Assert.Null(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE));
            Assert.Equal(gemsBefore + RoomOneGems, Player.Gems);
        });
    }

    T Stored<T>(Func<T> read)
    {
        using var prefs = Prefs.Open(StorePath);
        AppState.Use(prefs);
        try
        {
            return read();
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    /// <summary>Starts the runner's completion over the data folder, reads its lines until <paramref name="killAt"/>, and kills it.</summary>
    List<string> RunChildAndKill(bool holdDialogue, string killAt) =>
        KilledRunner.RunAndKill(holdDialogue ? ["complete-room", dataFolder, "--hold-dialogue"] : ["complete-room", dataFolder], killAt, line => line == killAt);
}
