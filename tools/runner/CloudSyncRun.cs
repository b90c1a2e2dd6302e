using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Runner;

/// <summary>
/// The runner's cloud commands, each a start of the real game headless on a data folder and its
/// embedded cloud, to be killed at a printed line:
/// "cloud-upload DIR" signs in and uploads again and again, each time with a new level and every
/// item at a new variant, printing "upload N" before each upload and "uploaded N" after it.
/// "cloud-download DIR FROM" signs in on FROM and uploads its progress, then joins DIR to that account
/// with a link code and downloads it, printing "reading", "applied" and, once the store has committed
/// the frame, "saved"; then it keeps running.
/// "cloud-read DIR" signs in and prints the cloud's level and each room's variants as "level L" and
/// "room R V1,V2,..", then "end".
/// </summary>
public static class CloudSyncRun
{
    public const int UploadLevelBase = 100;

    public static int Upload(string dataFolder)
    {
        using var device = Device.Start(dataFolder);
        if (!device.SignIn()) return RunnerSteps.Fail("the device did not sign in");
        device.Await(device.Sync.UploadAfterRequest());
        for (var n = 1; ; n++)
        {
            Player.SetLastPlayedLevelNumber(UploadLevelBase + n);
            foreach (var room in SavedGameCapture.CloudRooms)
            {
                if (!Player.LoadInstalledRoomItems(room, out var record) || record is null) continue;
                foreach (var item in record.items.OfType<ZNPlayerRoom.Item>().Where(item => item.IsUnlocked)) item.variant = n;
                Player.SaveInstalledRoomItems(room, record);
            }
            RunnerSteps.Say("upload " + n);
            device.Await(device.Sync.UploadSavedGame());
            RunnerSteps.Say("uploaded " + n);
        }
    }

    public static int Download(string dataFolder, string fromFolder)
    {
        string code;
        using (var from = Device.Start(fromFolder))
        {
            if (!from.SignIn()) return RunnerSteps.Fail("the first device did not sign in");
            from.Await(from.Sync.UploadAfterRequest());
            if (from.Await(from.SignInAccounts.CreateLinkCodeAsync()) is not { } link) return RunnerSteps.Fail("no link code");
            code = link.Code;
        }
        var device = Device.Start(dataFolder);
        if (!device.Await(device.SignInAccounts.LinkDeviceAsync(code)) || !device.StepUntil(() => SignInWithApple.IsSignedIn)) return RunnerSteps.Fail("the link was refused");
        var cloud = device.Await(device.Sync.FindSavedGameAsync());
        if (cloud.Record is not { } state) return RunnerSteps.Fail("no cloud copy: " + cloud.Status);
        var applied = false;
        var saved = false;
        device.World.FrameEnded += () =>
        {
            // Told only once the frame's changes are in the store, so a kill after the line loses none of them.
            if (!applied || saved || AppState.Prefs.HasUnsavedChanges) return;
            saved = true;
            RunnerSteps.Say("saved");
        };
        RunnerSteps.Say("reading");
        _ = device.Sync.DownloadSavedGame(state, () =>
        {
            applied = true;
            RunnerSteps.Say("applied");
        });
        while (true) device.World.Step();
    }

    public static int Read(string dataFolder)
    {
        using var device = Device.Start(dataFolder);
        if (!device.SignIn()) return RunnerSteps.Fail("the device did not sign in");
        var state = device.Await(device.Sync.FindSavedGameAsync());
        RunnerSteps.Say("level " + (state.Record?.level.ToString(CultureInfo.InvariantCulture) ?? state.Status.ToString()));
        foreach (var room in SavedGameCapture.CloudRooms)
        {
            if (device.Await(device.Sync.DownloadSavedRoomAsync(room)).Record is not { } record) continue;
            RunnerSteps.Say($"room {room} " + string.Join(",", record.stuffList.Select(stuff => stuff.variantIndex.ToString(CultureInfo.InvariantCulture))));
        }
        RunnerSteps.Say("end");
        return 0;
    }

    sealed class Device : IDisposable
    {
        readonly IDisposable mainThread;

        Device(World world)
        {
            World = world;
            mainThread = world.MainThread.Install();
        }

        public World World { get; }
        public SavedGameSync Sync => World.Services.Get<RoomCloudSave>()!.Sync;
        public ISignIn SignInAccounts => World.Services.Get<ISignIn>()!;

        // A scene without the room, so nothing but the commands here syncs or uploads.
        public static Device Start(string dataFolder)
        {
            var device = new Device(new World(new HeadlessBackend()));
            GameSetup.Configure(device.World, new GameOptions(dataFolder, StartScene: EngineGallery.SceneName, Seed: 1));
            return device;
        }

        public bool SignIn()
        {
            StepUntil(() => SignInWithApple.IsSignedIn, 60);
            if (!SignInWithApple.IsSignedIn) SignInWithApple.LoginWithAppleId();
            return StepUntil(() => SignInWithApple.IsSignedIn);
        }

        public bool StepUntil(Func<bool> done, int frames = 3000)
        {
            for (var i = 0; i < frames && !done(); i++) World.Step();
            return done();
        }

        public T Await<T>(Task<T> task)
        {
            if (!StepUntil(() => task.IsCompleted)) throw new TimeoutException("a cloud call did not end");
            return task.GetAwaiter().GetResult();
        }

        public void Await(Task task) => Await(task.ContinueWith(_ => true, TaskScheduler.Default));

        public void Dispose()
        {
            World.Quit();
            foreach (var obj in World.RootObjects.ToArray()) obj.Destroy();
            World.Step();
            World.Dispose();
            mainThread.Dispose();
        }
    }
}
