/*
 * Drives the room's camera through its two uses: the player's own photo, taken with the camera
 * button and the shutter, and the photo at the end of a room, which hands control back through a
 * callback. Open registers the media storage, a share sheet and a task recorder before the room
 * opens, and returns the game for the caller to dispose. Photos go into a temporary folder that
 * Dispose deletes. The last tests go straight to the file-name rules and the storage.
 */
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The room's camera: the photo, its buttons, saving into the Pictures folder, sharing, and the photo that ends a room.</summary>
public sealed class RoomScreenshotTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-photos-{Guid.NewGuid():N}");

    string pictures => Path.Combine(dataFolder, LocalMediaStorage.FolderName);

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    sealed class Tasks : IRoomTaskActions
    {
        public List<string> Actions { get; } = [];
        public void CheckAction(string action, int amount) => Actions.Add($"{action}:{amount}");
    }

    /// <summary>
    /// Counts the calls and never invokes answered, so only the popup's own timeout can end the
    /// wait.
    /// </summary>
    sealed class SilentShareSheet : IShareSheet
    {
        public int Shared { get; private set; }
        public void Share(byte[] image, string fileName, string subject, string text, Action<string> answered) => Shared++;
    }

    /// <summary>
    /// Turns seconds into frames at 60 per second and rounds a part frame up: 0.4 seconds is 24
    /// frames, 0.6 seconds is 36.
    /// </summary>
    static void StepSeconds(RoomSceneWorld game, float seconds) => game.World.Step((int)MathF.Ceiling(seconds * 60f));

    (RoomSceneWorld Game, ZNRoomScreenshotPopup Camera, Tasks Tasks) Open(IShareSheet? share = null)
    {
        var game = new RoomSceneWorld();
        var world = game.World;
        var gallery = LocalMediaStorage.InDataFolder(world, dataFolder);
        // The default share sheet writes into the same gallery as the camera, which lets a test
        // find a shared photo on disk.
        world.Services.Add(new PlatformServices { Media = gallery, Share = share ?? new LocalShareSheet(world, gallery) });
        var tasks = new Tasks();
        world.Services.Add<IRoomTaskActions>(tasks);
        // Room 1's first step would keep the HUD under its shroud; the camera is for a room without one.
        game.OpenRoom().Tutor!.Close();
        game.World.Step(30);
        return (game, ZNRoomScreenshotPopup.Find(world)!, tasks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APhotoShowsTheButtonsOfItsKindAndCountsForTheDailyTask(bool roomCompleted)
    {
        var (game, camera, tasks) = Open();
        using var _ = game;
        // The photo that ends a room is taken by this call alone, with no tap on the shutter; true
        // means that it was started.
        if (roomCompleted) Assert.True(camera.TakeRoomCompletedPhoto(() => { }));
        else
        {
            game.Tap(game.Root.Feature<RoomScreenshotFeature>().CameraButton);
            Assert.True(camera.Content.ActiveSelf);
            game.Tap(camera.Shutter);
        }
        Assert.True(game.World.StepUntil(() => camera.Result.ActiveSelf, 60));

        Assert.NotNull(camera.ResultImage.Sprite);
        Assert.Equal(game.World.Backend.Renderer.ScreenSize.X, camera.ResultImage.Sprite!.PixelSize.X);
        // The player's own photo can be closed or saved, while the one that ends a room offers
        // Continue, the way back to the completion. Sharing is there for both.
        Assert.Equal(!roomCompleted, camera.ResultCloseButton.SceneObject.ActiveSelf);
        Assert.Equal(!roomCompleted, camera.ResultSaveButton.SceneObject.ActiveSelf);
        Assert.Equal(roomCompleted, camera.ResultContinueButton.SceneObject.ActiveSelf);
        Assert.True(camera.ResultShareButton.SceneObject.ActiveSelf);
        Assert.False(camera.LogoOverlay.ActiveSelf);
        Assert.Equal(["TAKE_SCREENSHOT:1"], tasks.Actions);
    }

    /// <summary>The photo is of the bare room: when it is taken, no HUD element is left on screen.</summary>
    [Fact]
    public void ThePhotoIsTakenWithEveryHudElementOffTheScreen()
    {
        var (game, camera, _) = Open();
        using var __ = game;
        var screen = new Dwellora.Engine.Mathematics.RectF(0, 0, game.World.Backend.Renderer.ScreenSize.X, game.World.Backend.Renderer.ScreenSize.Y);
        game.Tap(game.Root.Feature<RoomScreenshotFeature>().CameraButton);
        game.Tap(camera.Shutter);
        Assert.True(game.World.StepUntil(() => camera.Result.ActiveSelf, 60));

        // Compares rectangles with the screen instead of asking for the Hidden flag, so an element
        // that is still sliding out would be found.
        var shown = game.Root.Hud.OffSceneUIToggle.Items.Where(item => Dwellora.Engine.UI.Canvas.ScreenRect(item.RectTransform).Overlaps(screen));

        Assert.Empty(shown.Select(item => item.SceneObject.Name));
    }

    [Fact]
    public void SavingWritesThePhotoAsAPngIntoTheDwelloraAlbumAndBringsTheHudBack()
    {
        var (game, camera, _) = Open();
        using var __ = game;
        game.Tap(game.Root.Feature<RoomScreenshotFeature>().CameraButton);
        game.Tap(camera.Shutter);
        Assert.True(game.World.StepUntil(() => camera.Result.ActiveSelf, 60));

        game.Tap(camera.ResultSaveButton);

        var file = Path.Combine(pictures, "Dwellora", "room-screenshot.png");
        Assert.True(File.Exists(file));
        // These four bytes open the PNG signature, so the check is on the content and not on the
        // file's extension.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(file).Take(4));
        Assert.False(camera.IsVisible);
        // The popup is gone right after the tap, but the HUD needs these frames to slide back.
        game.World.Step(40);
        Assert.All(game.Root.Parts!.OffSceneUIToggle.Items, item => Assert.False(item.Hidden));
    }

    /// <summary>
    /// Continue runs the callback between 0.4 and 0.6 seconds after the tap. The local share sheet
    /// answers, so a share has run it within 0.1 seconds, without waiting for the timeout.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f, false)]
    [InlineData(false, 0.6f, true)]
    [InlineData(true, 0.1f, true)]
    public void TheRoomsCompletionGoesOnOnceAfterContinueOrTheShare(bool share, float seconds, bool continued)
    {
        var (game, camera, _) = Open();
        using var __ = game;
        var runs = 0;
        camera.TakeRoomCompletedPhoto(() => runs++);
        Assert.True(game.World.StepUntil(() => camera.Result.ActiveSelf, 60));

        game.Tap(share ? camera.ResultShareButton : camera.ResultContinueButton);
        StepSeconds(game, seconds);
        Assert.Equal(continued ? 1 : 0, runs);
        // Waiting past the share timeout shows that the callback does not run a second time once a
        // share has been answered.
        StepSeconds(game, ZNRoomScreenshotPopup.ShareAnswerTimeoutSeconds + 1f);
        Assert.Equal(1, runs);
        if (share) Assert.True(File.Exists(Path.Combine(pictures, LocalShareSheet.Album, ZNRoomScreenshotPopup.ShareFileName)));
    }

    [Fact]
    public void AShareSheetThatNeverAnswersDoesNotHoldTheRoomsCompletion()
    {
        var silent = new SilentShareSheet();
        var (game, camera, _) = Open(silent);
        using var __ = game;
        var runs = 0;
        camera.TakeRoomCompletedPhoto(() => runs++);
        Assert.True(game.World.StepUntil(() => camera.Result.ActiveSelf, 60));

        game.Tap(camera.ResultShareButton);
        Assert.Equal(1, silent.Shared);
        Assert.Equal(0, runs);
        // The extra half second takes the wait past the timeout, which must run the callback in
        // place of the missing answer.
        StepSeconds(game, ZNRoomScreenshotPopup.ShareAnswerTimeoutSeconds + 0.5f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithoutACameraTheCompletionIsToldToGoOnAtOnce()
    {
        var (game, camera, _) = Open();
        using var __ = game;
        var handler = ZNRoomScreenshotHandler.Find(game.World)!;
        game.World.Destroy(handler);
        // The handler's destruction needs this step to take effect before the camera is asked for
        // a photo.
        game.World.Step();

        // False tells the caller that no photo was started, so it must go on by itself and not
        // wait for the callback.
        Assert.False(camera.TakeRoomCompletedPhoto(() => { }));
    }

    [Theory]
    [InlineData("room-screenshot.png", true)]
    [InlineData("Dwellora", true)]
    [InlineData("My Room 2.png", true)]
    [InlineData("../room-screenshot.png", false)]
    [InlineData("..", false)]
    [InlineData("a/b.png", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("", false)]
    [InlineData(" lead.png", false)]
    [InlineData("/etc/passwd", false)]
    public void OnlyPlainAlbumAndFileNamesReachThePicturesFolder(string name, bool safe)
    {
        // Three answers must agree: an accepted name has a path and an empty reason, a refused one
        // has no path and a reason. A space is accepted inside a name but not at its start, and
        // both kinds of slash are refused.
        Assert.Equal(safe, MediaFileNames.IsSafe(name));
        Assert.Equal(safe, MediaFileNames.PathIn(pictures, "Dwellora", name, out var reason) is not null);
        Assert.Equal(safe, reason.Length == 0);
    }

    [Fact]
    public void AnUnsafeNameIsRefusedAndNothingIsWritten()
    {
        using var game = new RoomSceneWorld();
        var gallery = LocalMediaStorage.InDataFolder(game.World, dataFolder);

        Assert.False(gallery.SaveImage([1, 2, 3], "..", "x.png", null));
        // Both names are acceptable here; it is the empty image that is refused.
        Assert.False(gallery.SaveImage([], "Dwellora", "x.png", null));
        // An empty data folder would pass; what counts is that neither call left a file or a
        // subfolder in it.
        Assert.False(Directory.Exists(dataFolder) && Directory.EnumerateFileSystemEntries(dataFolder, "*", SearchOption.AllDirectories).Any());
    }
}
