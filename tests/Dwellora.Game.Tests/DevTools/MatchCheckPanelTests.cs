/*
 * Opens the debug gallery of board elements from inside a match scene and checks what it lists.
 * The scene builder is wrapped so that the match also gets the gallery's button; tapping it leads
 * to a panel holding element views and goal icons. Both the scene and the panel are awaited, since
 * neither is ready at once.
 */
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.DevTools;

public sealed class MatchCheckPanelTests : IDisposable
{
    readonly LevelScreensWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheGalleryShowsEveryKindInItsColoursAndChargesAndEveryGoalIcon()
    {
        // The wrapped builder must be registered before the load below, which finds the scene by
        // this name.
        game.World.Scenes.Register(MatchGameRoot.SCENE, MatchCheckPanelTemplate.WithGallery(LevelScreensSetup.MatchSceneBuilder(12, boardViews: true)));
        game.World.Scenes.LoadAsync(MatchGameRoot.SCENE);
        var button = game.Await(() => game.World.FindComponents<Button>().FirstOrDefault(b => b.Name == MatchCheckPanelTemplate.ButtonName));
        game.Tap(button);
        // Finding the panel is not enough: waiting for a first goal keeps the test from reading
        // views while the gallery is still being filled.
        var gallery = game.Await(() => game.World.FindComponent<ZNMatchCheckPanel_DEBUG>(includeInactive: true) is { Goals.Count: > 0 } built ? built : null);

        var kinds = gallery.Views.Select(view => view.kind).ToList();
        // The same kind appears six times in a row at the start, one view per colour, so the
        // counts below are of views and not of distinct kinds.
        Assert.Equal(Enumerable.Repeat(ElementType.SIMPLE, 6), kinds.Take(6));
        Assert.Equal(6, kinds.Count(kind => kind == ElementType.BOOSTER_SUPER_COLOR));
        Assert.Equal(6, kinds.Count(kind => kind == ElementType.BOOK));
        Assert.Equal(5, kinds.Count(kind => kind == ElementType.STONE_ROCK));
        Assert.DoesNotContain(ElementType.BOOSTER_DIAGONALS, kinds);
        Assert.DoesNotContain(ElementType.GIFT_BOX, kinds);
        // The comparison is ordered: these three kinds, and no others, sit in the list for large
        // elements.
        Assert.Equal([ElementType.BUBBLE_SPONGE, ElementType.FRUIT_PLATE, ElementType.BOOKSHELF],
            gallery.Views.Where(view => view.list == gallery.LargeElementList).Select(view => view.kind));
        Assert.Equal(19, gallery.Goals.Count);
        Assert.Equal(Enumerable.Repeat(ElementType.SIMPLE, 6), gallery.Goals.Take(6).Select(goal => goal.elementType));

        gallery.Close();
        Assert.False(gallery.SceneObject.ActiveSelf);
    }
}
