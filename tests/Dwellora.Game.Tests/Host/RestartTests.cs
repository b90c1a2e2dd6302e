using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// A player comes back to a data folder left by an earlier run: every start path reads the stored
/// lives and their recovery instead of the fresh-install defaults. Each run is a world of its own over
/// the files on disk, with nothing carried over in memory.
/// </summary>
public sealed class RestartTests : IDisposable
{
    const int TenMinutes = 600;
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-restart-{Guid.NewGuid():N}");
    readonly ManualClock clock = new(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc));

    string StorePath => Path.Combine(dataFolder, GameSetup.PrefsFileName);

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    public static TheoryData<string?> StartScenes => new() { null, ZNRoomRoot.SCENE };

    [Theory]
    [MemberData(nameof(StartScenes))]
    public void StoredLivesAndTheirRecoverySurviveAStartIntoTheRoom(string? startScene)
    {
        var recoveryStarted = clock.LocalNow.AddSeconds(-TenMinutes);
        SeedStore(recoveryStarted);

        var (shownLives, secondsLeft) = RunUntilTheRoomIsReady(startScene);

        Assert.Equal("2", shownLives);
        Assert.InRange(secondsLeft, 1800 - TenMinutes - 1, 1800 - TenMinutes + 1);
        using var stored = Prefs.Open(StorePath);
        Assert.Equal(2, stored.GetInt("Life"));
        Assert.Equal(recoveryStarted.ToBinary().ToString(CultureInfo.InvariantCulture), stored.GetString("LifeLastIncreasedTime"));
    }

    void SeedStore(DateTime recoveryStarted)
    {
        using var prefs = Prefs.Open(StorePath);
        prefs.SetInt("Life", 2);
        prefs.SetString("LifeLastIncreasedTime", recoveryStarted.ToBinary().ToString(CultureInfo.InvariantCulture));
        prefs.SetInt("pdataPravicyAndTermAccepted", 1);
        prefs.SetInt("pdataGDPRShowed", 1);
        prefs.SetInt(RoomIntroduction.R1_INTRO_STEP_KEY, RoomIntroduction.STAGE_COMPLETE);
        Assert.True(prefs.Save());
    }

    /// <summary>Starts the game, waits for the room, reads the lives board, and quits the way the host does.</summary>
    (string? Lives, int SecondsLeft) RunUntilTheRoomIsReady(string? startScene)
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, startScene, Seed: 1) { Clock = clock });
            for (var frame = 0; frame < 2000 && world.FindComponent<RoomSceneRoot>() is not { IsReady: true }; frame++) world.Step();
            Assert.True(world.FindComponent<RoomSceneRoot>()?.IsReady);
            world.Step(60);
            var board = world.FindComponent<ZNLivesScoreBoard>()!;
            var timer = board.LifeRecoveryTimer!.Text.Split(':');
            var secondsLeft = int.Parse(timer[0], CultureInfo.InvariantCulture) * 60 + int.Parse(timer[1], CultureInfo.InvariantCulture);
            return (board.LivesAmount!.Text, secondsLeft);
        }
        finally
        {
            world.Quit();
            foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
            world.Step();
            world.Dispose();
        }
    }
}
