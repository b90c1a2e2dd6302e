/*
 * Runs UI widgets in a headless world and checks the scale, position, visibility, text or sorting
 * they end up with. Each test calls UseScreen first, which installs the app state with a chosen
 * screen size around the shared world field, then builds objects in that world and attaches the
 * component under test. Widgets that act on a direct call are checked at once. The others need
 * world.Step, where a frame lasts 0.1 s, so the step counts in the tests are really durations.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.Tests.App.Widgets;

public sealed class WidgetLayoutTests
{
    /// <summary>
    /// Step counts below depend on this frame time: Step(10) is one second. Changing it shifts the
    /// timing checks of the score and comic tests.
    /// </summary>
    readonly World world = new(new HeadlessBackend(frameSeconds: 0.1f)) { RethrowCallbackExceptions = true };

    /// <summary>
    /// Preferences live in memory, so a test leaves no stored settings behind. The call goes to
    /// AppState itself, not to an instance, so each test sets the screen it needs instead of
    /// relying on an earlier one.
    /// </summary>
    void UseScreen(float width, float height) =>
        AppState.Use(Prefs.InMemory(), runDevice: new Device(Path.GetTempPath()) { ScreenSize = new Vector2(width, height) }, world: world);

    /// <summary>
    /// The ratio of width to height decides: 1024/768 is 1.33 and 1136/2048 is 0.55, both giving
    /// 0.8, while 1920/1080 is 1.78 and keeps full size.
    /// </summary>
    [Theory]
    [InlineData(1024f, 768f, 0.8f)]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1136f, 2048f, 0.8f)]
    public void GemShopShrinksOnSquarerScreens(float width, float height, float expectedScale)
    {
        UseScreen(width, height);
        var shop = world.CreateObject("gem shop");
        shop.AddComponent<GemShopScale>();

        world.Step();

        // The one-argument Vector2 fills both axes, so a shop squeezed along one axis only would
        // fail here.
        Assert.Equal(new Vector2(expectedScale), shop.Transform.LocalScale);
    }

    /// <summary>
    /// 1920/1080 is 1.78, below 2, so the button moves to -500; 2160/1000 is 2.16, so it stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, -500f)]
    [InlineData(2160f, 1000f, 0f)]
    public void ShopButtonMovesInOnScreensLessThanTwiceAsWide(float width, float height, float expectedX)
    {
        UseScreen(width, height);
        var button = world.CreateObject("shop button");
        button.AddComponent<ShopButtonDoc>();

        world.Step();

        Assert.Equal(expectedX, button.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Visibility follows value &gt; 0, but the text is written even when the cell is hidden: 0
    /// with "+{0}" still gives "+0". A null, empty or blank format falls back to the bare number.
    /// </summary>
    [Theory]
    [InlineData(25, "+{0}", true, "+25")]
    [InlineData(25, "", true, "25")]
    [InlineData(25, "  ", true, "25")]
    [InlineData(0, "+{0}", false, "+0")]
    [InlineData(-3, null, false, "-3")]
    public void RewardCellShowsOnlyPositiveAmounts(int value, string? format, bool visible, string text)
    {
        UseScreen(1136f, 2048f);
        var cell = world.CreateUiObject("reward");
        var amount = cell.CreateUiChild("amount").AddComponent(new Label());
        var item = cell.AddComponent(new ZNRewardItem { Amount = amount });

        item.SetAmount(value, format);

        Assert.Equal(visible, cell.ActiveSelf);
        Assert.Equal(text, amount.Text);
    }

    /// <summary>
    /// Ranks count from 1 and medals from 0, so rank 3 lights medal 2. Rank 7 stays on the last
    /// medal, and rank 0 lights none, written here as -1 because no index matches it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    [InlineData(0, -1)]
    public void FriendRowShowsTheMedalOfItsRank(int rank, int medal)
    {
        UseScreen(1136f, 2048f);
        var row = world.CreateUiObject("row");
        var medals = Enumerable.Range(0, 3).Select(i => row.CreateUiChild("medal " + i)).ToArray();
        var view = row.AddComponent(new FriendScoreView { gMedals = medals, txtRank = row.CreateUiChild("rank").AddComponent(new Label()) });

        view.SetRank(rank);

        Assert.Equal(Enumerable.Range(0, 3).Select(k => k == medal), medals.Select(m => m.ActiveSelf));
        Assert.Equal(rank.ToString(), view.txtRank!.Text);
    }

    [Fact]
    public void FriendScoreCountsUpInAboutOneAndAHalfSeconds()
    {
        UseScreen(1136f, 2048f);
        var row = world.CreateUiObject("row");
        var score = row.CreateUiChild("score").AddComponent(new Label());
        var view = row.AddComponent(new FriendScoreView { txtScore = score });
        view.SetScore(0f);
        world.Step();

        view.StartRoutine(view.AnimateScore(300f));
        // Eight frames are 0.8 s. An even count to 300 over 1.5 s would stand near 160, and the
        // range leaves room for a frame more or less.
        world.Step(8);
        Assert.InRange(view.score, 100f, 200f);
        // This makes 1.8 s in all, past the end of the count, so the score must be exactly 300 and
        // not merely close to it.
        world.Step(10);

        Assert.Equal(300f, view.score);
        Assert.Equal("300", score.Text);
        // A half is not rounded up in the label: 2.5 shows as "2".
        view.SetScore(2.5f);
        Assert.Equal("2", score.Text);
    }

    [Fact]
    public void NestedCanvasesSortJustAboveThePopupInTreeOrder()
    {
        UseScreen(1136f, 2048f);
        var popup = world.CreateUiObject("popup");
        popup.AddComponent(new Canvas { SortingLayer = "Popups", SortingOrder = 40 });
        var list = popup.CreateUiChild("list").AddComponent(new Canvas());
        var sorted = popup.CreateUiChild("own").AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 3 });
        var badge = popup.CreateUiChild("badge").AddComponent(new Canvas());

        // The children must exist before this line, because the canvases are collected and sorted
        // as the component is added, with no Step in between.
        var fix = popup.AddComponent<NestedCanvasesFix>();

        Assert.Equal([list, badge], fix.nestedCs);
        // Each collected canvas goes two above the one before: 40 + 2 = 42, then 44. The canvas
        // with OverrideSorting is passed over, keeps its 3 and uses up no place, or the badge
        // would be at 46.
        Assert.Equal(("Popups", 42), (list.SortingLayer, list.SortingOrder));
        Assert.Equal(("Popups", 44), (badge.SortingLayer, badge.SortingOrder));
        Assert.Equal(3, sorted.SortingOrder);
    }

    [Fact]
    public void ComicShowsPanelsInOrderLetsATapSkipAndEndsOnTheLastTap()
    {
        UseScreen(1136f, 2048f);
        var root = world.CreateUiObject("comic root");
        var comic = root.CreateUiChild("comic");
        comic.AddComponent(new Image());
        var panels = Enumerable.Range(0, 3).Select(i =>
        {
            var panel = comic.CreateUiChild("panel " + i).AddComponent(new Image());
            // Panels start 800 units to the side, so reaching 0 below proves that the panel slid
            // in.
            panel.RectTransform.AnchoredPosition = new Vector2(800f, 0f);
            return panel;
        }).ToArray();
        var prompt = comic.CreateUiChild("tap to continue");
        var view = comic.AddComponent(new Comics { iComics = panels, gText = prompt });
        var ended = 0;
        // The callback is static and outlives this test, hence the reset in the finally block.
        Comics.callback = () => ended++;
        try
        {
            world.Step(6);
            Assert.Equal(0, view.iCurrentComic);
            Assert.Equal(0f, panels[0].RectTransform.AnchoredPosition.X, 3);
            Assert.False(panels[1].SceneObject.ActiveSelf);

            // Skips the wait for the second panel. Four frames later it is still the current one,
            // and the 16 after that bring the third panel and the prompt without another tap.
            view.ShowNext();
            world.Step(4);
            Assert.Equal(1, view.iCurrentComic);
            world.Step(16);
            Assert.Equal(2, view.iCurrentComic);
            Assert.True(prompt.ActiveSelf);

            // The second call comes after the ending tap, yet the callback must run only once.
            view.ShowNext();
            view.ShowNext();
            world.Step(5);

            // The comic's parent goes away too, not just the object that carries the component.
            Assert.False(root.IsAlive);
            Assert.Equal(1, ended);
        }
        finally
        {
            Comics.callback = null;
        }
    }
}
