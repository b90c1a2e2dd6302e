/*
 * Configures a world as the game does and tries to build each listed popup from its template. The
 * test instantiates by folder and type name, looks for a PopupView and destroys the result. The
 * headless world and the temporary data folder belong to the test and are removed in Dispose.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>Every popup the level road opens has a template once the game has set itself up, so no button on the road is dead.</summary>
public sealed class LevelScreenPopupTemplatesTests : IDisposable
{
    static readonly PopupType[] Opened =
    [
        PopupType.LEVEL_DETAIL, PopupType.LEVEL_DETAIL_MATCH, PopupType.LEVEL_COMPLETED, PopupType.OUT_OF_MOVES, PopupType.QUIT_LEVEL,
        PopupType.NO_MORE_AVAILABLE_SHUFFLES, PopupType.LIFE_SHOP, PopupType.ZN_GEM_SHOP, PopupType.BOOSTER_SHOP,
    ];

    /// <summary>
    /// A fresh GUID keeps runs from sharing saved data.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-popups-{Guid.NewGuid():N}");
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };

    public void Dispose()
    {
        world.Quit();
        // Copied to an array first, as destroying objects can change the collection being walked.
        foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
        world.Step();
        world.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void EveryPopupTheLevelScreensOpenBuildsAPopupFromTheGamesOwnTemplates()
    {
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));

        // Collects the types that fail, so one run names all missing templates.
        var missing = Opened.Where(type =>
        {
            var root = world.Templates.Instantiate(PopupView.TemplateFolder + "/" + type);
            var built = root?.GetComponent<PopupView>() is not null;
            root?.Destroy();
            return !built;
        });

        Assert.Empty(missing);
    }
}
