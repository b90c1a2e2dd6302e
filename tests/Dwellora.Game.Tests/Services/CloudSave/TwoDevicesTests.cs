/*
 * Two Device objects run one after the other, each with its own game world and data folder, and
 * share nothing but the embedded cloud's file. The first plays, signs in, shows a link code and
 * uploads when its settings close; it is disposed before the second starts. The second enters the
 * code, closes its settings, gets the offer and loads the save, which reloads its room. Waits on
 * the cloud go through StepUntilAnswered, since its answers come from real disk work and not from
 * frames.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.Cloud;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Services.CloudSave;

/// <summary>
/// Progress moving between two machines over the embedded cloud, played through the settings: the
/// first signs in and shows a link code, the second enters it and is offered the first one's save.
/// </summary>
public sealed class TwoDevicesTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps runs from finding each other's cloud file.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "dwellora-two-devices-" + Guid.NewGuid().ToString("N"));

    public TwoDevicesTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after the test method has ended, and so after both devices are disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    sealed class Device : IDisposable
    {
        readonly IDisposable mainThread;

        public Device(string cloudFile, string dataFolder)
        {
            Directory.CreateDirectory(dataFolder);
            // Game is set by its initializer before this body runs, so its world exists here. The
            // main thread is installed before the services, so that their awaits resume in the
            // world's frames.
            mainThread = Game.World.MainThread.Install();
            RoomSceneWorld.PassRoomTutorials();
            var services = CloudServices.Over(new EmbeddedCloudBackend(cloudFile, TimeProvider.System), dataFolder, TimeProvider.System);
            // The account gets the device link here, which is what lets the settings show a code
            // and accept one.
            var firebase = ZNFirebase.Install(new LocalCloudSdk(), null, new CloudAccount(services.Auth, services.Database, services.AccountSignIn, services.DeviceLink));
            ZNSyncRequestPopupView.RegisterTemplate(Game.World);
            CloudSaveSetup.Install(Game.World, firebase, services.AccountSignIn);
        }

        public RoomSceneWorld Game { get; } = new();

        public ZNSettingsView OpenSettings()
        {
            Game.Tap(Game.Root.Hud.Button(RoomHudSlot.Settings)!);
            var settings = Game.Game.Await(() => PopupCommand.Find(PopupType.ZN_SETTINGS) as ZNSettingsView, what: "the settings");
            Game.World.Step(40);
            return settings;
        }

        /// <summary>
        /// The game goes first, while its main thread is still installed.
        /// </summary>
        public void Dispose()
        {
            Game.Dispose();
            mainThread.Dispose();
        }
    }

    [Fact]
    public void ASecondMachineEnteringTheLinkCodeIsOfferedTheFirstOnesSaveAndLoadsItsRooms()
    {
        // Both devices open this same file, but each gets its own data folder, "a" or "b".
        var cloudFile = Path.Combine(folder, EmbeddedCloudBackend.FileName);
        string code;
        string firstRoom;
        using (var a = new Device(cloudFile, Path.Combine(folder, "a")))
        {
            a.Game.OpenRoomPastItsFirstItem();
            Player.SetLastPlayedLevelNumber(40);
            Player.Coins = 1234;
            Assert.True(Player.LoadInstalledRoomItems("1", out var room));
            // Kept as text, because Player will hold the second machine's progress by the time the
            // two are compared.
            firstRoom = room!.ToJson();
            var settings = a.OpenSettings();

            a.Game.Tap(settings.SignInWithAppleButton!);
            Assert.True(StepUntilAnswered(a.Game.World, () => SignInWithApple.IsSignedIn), "the first machine did not sign in");
            a.Game.World.Step(10);
            Assert.True(settings.SignOutButton!.SceneObject.ActiveInHierarchy);
            a.Game.Tap(settings.LinkDeviceButton!);
            Assert.True(StepUntilAnswered(a.Game.World, () => settings.LinkPanel!.Code.Text.Length > 0), "no link code showed");
            code = settings.LinkPanel!.Code.Text;
            Assert.NotEqual("", settings.LinkPanel.Expiry.Text);
            // The link panel lies over the settings and is closed first; closing the settings is
            // what starts the request to the cloud.
            a.Game.Tap(settings.LinkPanel.CloseButton);
            a.Game.Tap(settings.CloseButton!);
            // No cloud copy yet: the request puts this machine's progress up.
            Assert.True(StepUntilAnswered(a.Game.World, () => a.Game.World.Services.Get<RoomCloudSave>()!.Sync.FirstSyncDecided));
            a.Game.World.Step(60);
        }

        using var b = new Device(cloudFile, Path.Combine(folder, "b"));
        b.Game.OpenRoomPastItsFirstItem();
        // Proves that the second machine starts without the first one's level, so that a 40 seen
        // later can only come from the cloud.
        Assert.NotEqual(40, Player.LastPlayedLevelNumber);
        var bSettings = b.OpenSettings();
        Assert.False(bSettings.SignOutButton!.SceneObject.ActiveInHierarchy);
        b.Game.Tap(bSettings.LinkDeviceButton!);
        bSettings.LinkPanel!.CodeInput.Text = code;
        b.Game.Tap(bSettings.LinkPanel.ConfirmButton);
        Assert.True(StepUntilAnswered(b.Game.World, () => SignInWithApple.IsSignedIn), "the second machine did not sign in");
        b.Game.World.Step(10);
        b.Game.Tap(bSettings.CloseButton!);

        // The loading side of the offer shows the cloud's level 40 and 1234 coins, the current
        // side this machine's own progress.
        var offer = b.Game.Game.Await(() => PopupCommand.Find(PopupType.ZN_SYNC_REQUEST) as ZNSyncRequestPopupView, what: "the cloud copy's offer");
        Assert.Equal("40", offer.LoadingLevelNumber!.Text);
        Assert.Equal("1234", offer.LoadingCoinsAmount!.Text);
        Assert.NotEqual("40", offer.CurrentLevelNumber!.Text);
        b.Game.World.Step(40);
        // Loading builds the room anew, so the old root is kept to tell the new one from it;
        // waiting for just any root would end at once.
        var shown = b.Game.Root;
        b.Game.Tap(offer.LoadButton!);
        Assert.True(StepUntilAnswered(b.Game.World, () => b.Game.World.FindComponent<RoomSceneRoot>() is { } root && root != shown), "the room was not loaded again");
        b.Game.World.StepUntilRoomReady();

        // Under load the restored level was once read before it arrived; wait for it as for the cloud's other answers.
        Assert.True(StepUntilAnswered(b.Game.World, () => Player.LastPlayedLevelNumber == 40), $"the cloud copy's level was not loaded (level {Player.LastPlayedLevelNumber})");
        Assert.Equal(1234, Player.Coins);
        Assert.True(Player.LoadInstalledRoomItems("1", out var loaded));
        // The furniture has to arrive unchanged too, so the whole record is compared and not just
        // its items' count.
        Assert.Equal(firstRoom, loaded!.ToJson());
    }

    /// <summary>
    /// Steps frames until the cloud has answered. Its work is real disk I/O on other threads, so the
    /// bound is real time, not a count of frames, which a loaded machine runs through before any answer.
    /// </summary>
    static bool StepUntilAnswered(World world, Func<bool> done)
    {
        // The short sleep leaves the processor to the threads doing the disk work. After 30
        // seconds the loop ends without throwing, and the caller's assertion reports what was
        // missing.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < giveUp)
        {
            world.Step();
            Thread.Sleep(1);
        }
        // Asked once more, as the last step may have brought the answer just as the time ran out.
        return done();
    }
}
