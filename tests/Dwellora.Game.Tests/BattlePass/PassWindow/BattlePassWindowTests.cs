/*
 * Drives the pass tab with simulated time and checks its progress animation, its row of recycled
 * cells and its timer. The pass keeps both the reached progress and the progress last shown, and
 * the window plays the difference between them before storing it as shown. Tests therefore start a
 * season, add points, build the window and let time pass with Wait or Step before reading either
 * side.
 */
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass.PassWindow;

/// <summary>The pass tab on the simulated clock: the progress it plays, the cells it recycles and the claims it makes.</summary>
public sealed class BattlePassWindowTests : IDisposable
{
    readonly PassWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The two frames let the new window start up and refresh from the running pass, so the season
    /// and its points must be in place before this is called.
    /// </summary>
    BattlePassWindow Window()
    {
        var canvas = Dwellora.Game.App.Shell.ShellUi.MainCanvas(world.World);
        var window = BattlePassWindowTemplate.Build(canvas);
        world.World.Step(2);
        return window;
    }

    [Fact]
    public void StagesReachedSinceTheTabLastShowedThePassPlayAsOneFillAndAreStoredAsShown()
    {
        var pass = world.Running(0, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        // Six points pay for the stages needing 2 and 3 and leave 1, so the index reaches 3 with
        // one point towards the 4 that stage 3 needs. The bar must come to rest on that 1 of 4.
        pass.AddStar(6);
        Assert.Equal((3, 1), (pass.GetLockedStageIndex(), pass.GetPoints()));

        var window = Window();
        Assert.True(window.IsAnimating);
        world.Wait(0.9);
        // Part of the way through, the stored index is still 1: progress counts as shown only
        // after it has played.
        Assert.Equal(1, pass.GetLastLockedStageIndex());
        world.Wait(3);

        Assert.False(window.IsAnimating);
        Assert.Equal((3, 1), (pass.GetLastLockedStageIndex(), pass.GetLastPoints()));
        Assert.Equal((1f, 4), (window.StageProgress!.Value, window.StageProgress.Maximum));
    }

    [Fact]
    public void ASecondRefreshWhileTheProgressPlaysNeitherRestartsNorRepeatsIt()
    {
        var pass = world.Running(0, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        pass.AddStar(6);
        var window = Window();
        world.Wait(0.9);
        var filled = window.StageProgress!.Value;
        Assert.True(filled > 0, "the first fill has not started");

        // The refresh arrives while the fill is under way. A restart would take the bar below the
        // value just read.
        window.InvalidateUI();
        world.World.Step();

        Assert.True(window.StageProgress.Value >= filled, $"the fill went back from {filled} to {window.StageProgress.Value}");
        world.Wait(3);
        Assert.False(window.IsAnimating);
        Assert.Equal((3, 1), (pass.GetLastLockedStageIndex(), pass.GetLastPoints()));
    }

    [Fact]
    public void ASeasonShorterThanTheRowHidesTheCellsItHasNoStageFor()
    {
        world.Running(0, 2, 3, 4);
        var window = Window();
        world.Wait(1);

        var shown = window.Cells.Where(cell => cell.SceneObject.ActiveSelf).Select(cell => cell.Index);
        // The last of the four stages is the grand prize's gate, drawn by its own card.
        Assert.Equal([0, 1, 2], shown.Order());
        Assert.True(window.GrandPrize!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWindowShownAfterItsTabWasHiddenStillPlaysItsProgress()
    {
        var pass = world.Running(0, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        pass.AddStar(6);
        var tab = Dwellora.Game.App.Shell.ShellUi.MainCanvas(world.World).AddUi("Tab", Dwellora.Engine.UI.Builder.UiLayout.Fill());
        var window = BattlePassWindowTemplate.Build(tab);
        // The tab is hidden before the window has had a single frame, so the progress cannot play
        // until the tab is shown and refreshed.
        tab.SetActive(false);
        world.World.Step(2);

        tab.SetActive(true);
        window.InvalidateUI();
        world.Wait(4);

        Assert.False(window.IsAnimating);
        Assert.Equal(3, pass.GetLastLockedStageIndex());
    }

    /// <summary>
    /// Scrolling left moves the row to negative x. Thirty stages have indexes 0 to 29 and the last
    /// is the grand prize's gate, so the seven cells can start no later than 22 and end at 28,
    /// however far the row is pushed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-3100f, 9)]
    [InlineData(-20000f, 22)]
    public void TheSevenCellsFollowTheRowAndNeverShowTheGrandPrizesStage(float x, int first)
    {
        world.Running([.. Enumerable.Range(0, 30).Select(i => i == 0 ? 0 : 3)]);
        var window = Window();
        var content = window.StageRowScroll.Content!;

        content.AnchoredPosition = new System.Numerics.Vector2(x, content.AnchoredPosition.Y);
        world.World.Step(2);

        Assert.Equal(Enumerable.Range(first, 7), window.Cells.Select(cell => cell.Index));
    }

    [Fact]
    public void TheTimerShowsTheSeasonsLastDayTickByTick()
    {
        Directory.CreateDirectory(Path.Combine(world.Resources, "Localization"));
        // The text file has to exist before ZNLocalization is initialized, and its [TIME] marker
        // is where the timer's value goes.
        File.WriteAllText(Path.Combine(world.Resources, "Localization", "_local_en.po"), LocalizationFixture.Entry(BattlePassWindow.EndsKey, "Ends in [TIME]!"));
        ZNLocalization.Initialize(world.World);
        // The end is moved to five hours from now before the season starts, which brings the timer
        // below one day and into its clock format.
        world.Remote.Values["BattlePass_r_end"] = PassWorld.Text(world.Now.AddHours(5));
        var pass = world.Running(0, 2, 3);
        var window = Window();

        world.Wait(2);

        Assert.Equal($"Ends in {pass.FormatTimer()}!", window.Timer!.Text);
        // About two seconds have passed, so the time left begins with 04:59:5. The last digit
        // stays open because the frames stepped by Window also take time.
        Assert.StartsWith("Ends in 04:59:5", window.Timer.Text);
    }
}
