/*
 * Tests the in-game debug tool and the panels and counters that belong to it. The constructor
 * builds the tool in a shell scene, activates it and steps one frame, so a test starts with a live
 * tool. Tests then call a panel's methods directly and step the world where the result appears
 * only after a frame. Player and ZNRoomRoot are static, so tests that read them first set the
 * values they depend on. The last test builds its own world, because it is about setup options.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools.DebugTool;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.DevTools;

public sealed class DebugToolTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly ZNDebugTool tool;

    public DebugToolTests()
    {
        // The four callbacks do nothing, since no test here looks at what they would trigger.
        tool = DebugToolTemplate.Build(shell.World, () => { }, () => { }, () => { }, () => { });
        tool.SceneObject.SetActive(true);
        shell.World.Step();
    }

    World World => shell.World;
    HeadlessBackend Backend => shell.Backend;

    public void Dispose() => shell.Dispose();

    [Fact]
    public void TheReportRefreshesAtMostTenTimesASecond()
    {
        tool.Report("first");
        tool.Report("second", LogLevel.Warning);
        World.Step();
        Assert.Equal("first\n<color=red>second</color>\n", tool.ShownText);

        // These few frames stay inside the 0.1 s hold that the first refresh started, so the third
        // report is accepted but not yet shown.
        World.Step(3);
        tool.Report("third");
        World.Step();
        Assert.DoesNotContain("third", tool.ShownText);

        // A refresh at 0 clears its hold at 0.1 s; the frame after shows what came since.
        World.Step(3);
        Assert.EndsWith("third\n", tool.ShownText);
    }

    [Fact]
    public void TheMemoryLinesCountTheSceneObjects()
    {
        var lines = ZNRoomDebugMode.OnShowDebugClick(World);

        Assert.Equal("-----------------------------", lines[0]);
        // The number is cut out by the length of its label, so a changed label breaks the parse as
        // well as the format. The bound of 10 is loose on purpose of the check: it asks for a real
        // count, not an exact one.
        Assert.True(int.Parse(lines[1]["--> obj count: ".Length..], System.Globalization.CultureInfo.InvariantCulture) > 10);
        Assert.StartsWith("--> AllocatedMemoryLong: ", lines[2]);
        Assert.StartsWith("--> TotalUnusedReservedMemory: ", lines[3]);
    }

    [Fact]
    public void ShowingAWindowHidesTheOthersAndItsOwnTabClosesIt()
    {
        var windows = tool.SceneObject.Find("Panel/Windows")!;
        var player = windows.Find("PlayerDebugWindow")!;

        // ShowWindow acts as a toggle: the first call leaves this window as the only active one
        // among its siblings, and the same call on the open window closes it.
        ZNDebugTool.ShowWindow(player);
        Assert.Equal(["PlayerDebugWindow"], windows.Children.Where(w => w.ActiveSelf).Select(w => w.Name));

        ZNDebugTool.ShowWindow(player);
        Assert.DoesNotContain(windows.Children, w => w.ActiveSelf);
    }

    [Fact]
    public void TheFrameCounterShowsTheFramesOfItsFirstTenthOfASecond()
    {
        var label = World.CreateUiObject("fps").AddComponent(new Dwellora.Engine.UI.Label());
        var fps = World.CreateObject("counter").AddComponent(new FPSCounter { fpsText = label });
        fps.ToggleShow();
        // One long frame of 0.15 s exceeds the tenth of a second at once. One frame over 0.15 s is
        // 6.67 a second, shown as 6, and after the next short frame both counters are back at
        // zero.
        Backend.FrameSeconds = 0.15f;
        World.Step();
        Backend.FrameSeconds = 1f / 60f;
        World.Step();

        Assert.Equal("6", label.Text);
        Assert.Equal((0, 0f), (fps.frameCounter, fps.timeCounter));
    }

    [Fact]
    public void ABoosterWithoutATimerShowsNoTimeAndAMinuteMoreCountsDown()
    {
        var window = tool.SceneObject.Find("Panel/Windows/BoostersDebugWindow")!;
        ZNDebugTool.ShowWindow(window);
        World.Step();
        var item = window.GetComponent<ZNInfinitePreLevelBoosters_DEBUG>()!.Items.Single(i => i.boosterType == BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        Assert.Equal("00:00", item.Expired!.Text);

        item.OnAddMinutes();
        World.Step();
        // Two values are accepted because the step may already have taken the display below the
        // full minute. At 60 frames a second the 125 frames that follow last about 2.1 s, hence
        // 00:58 or 00:57.
        Assert.Contains(item.Expired.Text, new[] { "01:00", "00:59" });
        World.Step(125);
        Assert.Contains(item.Expired.Text, new[] { "00:58", "00:57" });
    }

    [Fact]
    public void TheBonusRoomCheckEndsOnlyTheRunningRoomsAndTakesTheCoupons()
    {
        // With a second argument GetRoomState stores the state; with the name alone, as in the
        // assertion below, it reads it.
        ZNRoomRoot.GetRoomState("br1", RoomState.ACTIVE);
        ZNRoomRoot.GetRoomState("br2", RoomState.EXPIRED);
        ZNRoomRoot.GetRoomState("br3", RoomState.COMPLETE);
        Player.Coupons = 40;
        var panel = tool.SceneObject.Find("Panel/Windows/BonusRoomsDebugWindow")!.GetComponent<ZNBonusRoomPanel_DEBUG>()!;

        panel.AddCoupons();
        Assert.Equal(140, Player.Coupons);
        // AddCoupons has raised 40 to 140. Check then clears the coupons to 0 and resets br1 from
        // ACTIVE to UNKNOWN, while the expired and the complete room keep their states.
        panel.Check();

        Assert.Equal((RoomState.UNKNOWN, RoomState.EXPIRED, RoomState.COMPLETE, 0),
            (ZNRoomRoot.GetRoomState("br1"), ZNRoomRoot.GetRoomState("br2"), ZNRoomRoot.GetRoomState("br3"), Player.Coupons));
    }

    [Theory]
    [InlineData("40", true, 40)]
    [InlineData("0", false, 1)]
    [InlineData("-3", false, 1)]
    [InlineData("forty", false, 1)]
    public void TheLevelJumpMovesTheCareerToAnyLevel(string text, bool jumped, int next)
    {
        // Starting from level 1 makes a refused jump visible: zero, negative and non-numeric text
        // return false and leave the level at 1.
        Player.SetLastPlayedLevelNumber(1);

        Assert.Equal(jumped, ZNPlayerPanel_DEBUG.JumpToLevel(World, text));
        Assert.Equal(next, Player.LastPlayedLevelNumber);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OnlyAGameStartedWithTheDebugFlagHasTheTool(bool debug, int tools)
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-debug-tool-");
        using var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        try
        {
            GameSetup.Configure(world, new GameOptions(folder.FullName) { Debug = debug });

            // The makers have to be invoked to learn what they make, so the test creates the
            // features and counts those of the debug tool.
            Assert.Equal(tools, RoomFeatureSources.Of(world).Makers.Select(make => make()).OfType<DebugToolFeature>().Count());
        }
        finally
        {
            // The world quits before its data folder is deleted; the using declaration disposes of
            // it only after this block.
            world.Quit();
            folder.Delete(recursive: true);
        }
    }
}
