/*
 * Starts a headless world in the gallery scene and compares the sprites on its canvas with the
 * registered names, listing those that are absent. The world writes to a temporary folder of its
 * own, which Dispose removes after the test.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Match;
using Dwellora.Game.DevTools;

namespace Dwellora.Game.Tests.DevTools;

public sealed class BoardArtGalleryTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs that overlap from sharing or deleting each other's data.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-board-art-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>The gallery is where the board's look is judged, so a sprite missing from it would go unseen.</summary>
    [Fact]
    public void ShowsEveryBoardSpriteAndEveryElementPicture()
    {
        using var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: BoardArtGallery.SceneName, Seed: 1));
        // The canvas is looked up only after these steps, which let the start scene build it.
        world.Step(3);

        var sprites = world.Services.Require<SpriteRegistry>();
        var shown = world.Find("BoardArtCanvas")!.GetComponentsInChildren<Image>().Select(image => image.Sprite).ToHashSet();
        var expected = SpriteNames.All.Where(name => name.StartsWith(ElementSpriteNames.Folder, StringComparison.Ordinal)).Concat(BoardSpriteNames.All);
        // Names are resolved through the same registry the world uses, so the comparison is
        // between sprites, and the names are kept for the failure message.
        var missing = expected.Where(name => !shown.Contains(sprites.Get(name))).ToList();
        Assert.True(missing.Count == 0, "Not in the gallery: " + string.Join(", ", missing));
    }
}
