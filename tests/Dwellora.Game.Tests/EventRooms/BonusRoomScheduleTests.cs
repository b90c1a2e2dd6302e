/*
 * Plays the bonus-room schedule through a BonusRoomWorld whose clock the tests control. A test
 * first stores room states and announces a room with its start time, then calls Open with a career
 * level, which lets the schedule decide. The outcome is read from the static ZNBonusRoomEvent, the
 * room states, the popup and the event icon. Progress is 0 with no room, 1 while one is coming
 * soon and 2 while one runs. Check makes the schedule look again after a test has changed the
 * clock or the stored times.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.EventRooms.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>The bonus-room schedule on the simulated clock: which room is coming soon, runs or ends, and what the player keeps.</summary>
public sealed class BonusRoomScheduleTests
{
    [Fact]
    public void TheFirstRoomOpensAtLevel16ForSixtyHoursAndSaysSo()
    {
        using var world = new BonusRoomWorld();
        // Coupons left from before must be gone once the room starts, so the balance begins above
        // zero.
        Player.Coupons = 40;

        world.Open(ZNConst.BONUS_ROOM_BR1_ACTIVATION_LEVEL);

        Assert.Equal(RoomState.ACTIVE, BonusRoomWorld.State("br1"));
        Assert.Equal(2, ZNBonusRoomEvent.Progress);
        // Sixty hours are 216000 s; the 10 s of slack cover the time that passes while the scene
        // opens.
        Assert.InRange((ZNBonusRoomEvent.GetExpired("br1") - world.Now).TotalSeconds, 215990, 216000);
        Assert.Equal(0, Player.Coupons);
        Assert.True(ZNBonusRoomBeanCounter.InitialEnable, "the next level does not hand out coupons");
        var popup = Assert.IsType<ZNBonusRoomComingSoonPopup>(PopupCommand.Find(PopupType.ZN_BONUS_ROOM_COMING_SOON));
        Assert.Equal(2, popup.Form);
        Assert.Equal(ZNBonusRoomIcon.Face.Enter, world.Event.EventIcon!.Shown);
    }

    [Theory]
    [InlineData(RoomState.EXPIRED)]
    [InlineData(RoomState.COMPLETE)]
    public void AFinishedFirstRoomDoesNotOpenAgain(RoomState state)
    {
        using var world = new BonusRoomWorld();
        // The state is stored before Open, at the very level that would otherwise start br1.
        ZNRoomRoot.GetRoomState("br1", state);

        world.Open(ZNConst.BONUS_ROOM_BR1_ACTIVATION_LEVEL);

        Assert.Equal(state, BonusRoomWorld.State("br1"));
        Assert.Equal(0, ZNBonusRoomEvent.Progress);
    }

    public static TheoryData<double, bool> ComingSoonCases => new()
    {
        { 2, true },
        { 30, false },
    };

    [Theory]
    [MemberData(nameof(ComingSoonCases))]
    public void AnAnnouncedRoomCountsDownAndShowsItsIconOnItsLastDay(double hoursAhead, bool iconShown)
    {
        using var world = new BonusRoomWorld();
        world.Announce("br3", world.Now.AddHours(hoursAhead));

        world.Open(30);

        Assert.Equal(1, ZNBonusRoomEvent.Progress);
        Assert.Equal("br3", world.Event.CurrentRoom?.name);
        // The tolerance of 0.01 hours is 36 s, enough for the frames spent in Open.
        Assert.InRange(world.Event.ComingSoonSpan.TotalHours, hoursAhead - 0.01, hoursAhead);
        Assert.Equal(iconShown, world.Event.GetIconActive());
        Assert.True(ZNBonusRoomEvent.GetComingSoonNotified());
        var popup = Assert.IsType<ZNBonusRoomComingSoonPopup>(PopupCommand.Find(PopupType.ZN_BONUS_ROOM_COMING_SOON));
        Assert.Equal(1, popup.Form);
    }

    [Fact]
    public void TheComingSoonPopupOpensByItselfOnlyOnceEver()
    {
        using var world = new BonusRoomWorld();
        // The flag says that the popup has been shown already. The room still counts as coming
        // soon, only the popup stays away.
        ZNBonusRoomEvent.SetComingSoonNotified(true);
        world.Announce("br3", world.Now.AddHours(2));

        world.Open(30);

        Assert.Equal(1, ZNBonusRoomEvent.Progress);
        Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_ROOM_COMING_SOON));
    }

    [Fact]
    public void AnAnnouncedRoomStartsWhenItsCountdownEnds()
    {
        using var world = new BonusRoomWorld();
        ZNBonusRoomEvent.SetComingSoonNotified(true);
        world.Announce("br3", world.Now.AddSeconds(5));
        world.Open(30);
        Assert.Equal(1, ZNBonusRoomEvent.Progress);

        // The limit of 1200 frames is 20 s at 60 frames a second, ample for a countdown of 5 s.
        // Settle then lets the start finish before the state is read.
        world.Game.World.StepUntil(() => ZNBonusRoomEvent.Progress == 2, 60 * 20);
        world.Settle();

        Assert.Equal(RoomState.ACTIVE, BonusRoomWorld.State("br3"));
        Assert.Equal(2, ZNBonusRoomEvent.Progress);
    }

    [Fact]
    public void ARoomStartedLateRunsForWhatIsLeftOfItsTime()
    {
        using var world = new BonusRoomWorld();
        world.Announce("br3", world.Now.AddMinutes(-10));

        world.Open(30);

        Assert.Equal(RoomState.ACTIVE, BonusRoomWorld.State("br3"));
        // The run is counted from the announced time, not from the moment of opening: 48 hours are
        // 172800 s, less the 600 s already gone leaves 172200.
        Assert.InRange(ZNBonusRoomEvent.GetExpiredLeft("br3", 0), 172190, 172200);
    }

    [Fact]
    public void OneActivationTimeKeepsItsAutomaticChoice()
    {
        using var world = new BonusRoomWorld();
        ZNRoomRoot.GetRoomState("br1", RoomState.COMPLETE);
        var at = world.Now.AddHours(2);
        // Stores br5 as the choice already made for this time. Formatting and parsing drop the
        // fractions of a second, and the result is marked as UTC because parsing such text leaves
        // the kind unspecified.
        PlayerPrefsExtension.SaveJson(ZNBonusRoomEvent.NEXT_ROOM_ACTIVATION, new ZNBonusRoomEvent.NextRoomActivation { room = "br5", Time = DateTime.SpecifyKind(DateTime.Parse(at.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc) });
        world.Announce("unknown-room", at);

        world.Open(30);

        // Without the stored choice the first room not complete would be br2, so br5 shows that
        // the earlier choice was reused.
        Assert.Equal("br5", world.Event.CurrentRoom?.name);
    }

    [Fact]
    public void ANewActivationTimeOffersTheFirstRoomNotCompleteAnExpiredOneIncluded()
    {
        using var world = new BonusRoomWorld();
        ZNRoomRoot.GetRoomState("br1", RoomState.COMPLETE);
        ZNRoomRoot.GetRoomState("br2", RoomState.EXPIRED);
        // An empty room name leaves the choice to the schedule. It passes over br1, which is
        // complete, and takes br2 although that one has expired.
        world.Announce("", world.Now.AddHours(2));

        world.Open(30);

        Assert.Equal("br2", world.Event.CurrentRoom?.name);
    }

    public static TheoryData<int, string, int> LastLevelsCases => new()
    {
        { ZNConst.BONUS_ROOM_MAX_START_LEVEL, "br3", 0 },
        { ZNConst.MAX_LEVEL, "e1", 2 },
    };

    [Theory]
    [MemberData(nameof(LastLevelsCases))]
    public void OnTheLastLevelsOnlyAHolidayRoomStillStarts(int level, string room, int progress)
    {
        using var world = new BonusRoomWorld();
        world.Announce(room, world.Now.AddMinutes(-1));

        world.Open(level);

        Assert.Equal(progress, ZNBonusRoomEvent.Progress);
    }

    [Fact]
    public void ATimeFromAnotherZoneOrASummerClockChangesNothing()
    {
        using var world = new BonusRoomWorld();
        world.Announce("br3", world.Now.AddMinutes(-10));
        world.Open(30);
        var expiry = ZNBonusRoomEvent.GetExpired("br3");

        // Subtracting two DateTime values ignores their kind, so a local time here would shift the
        // remainder by the zone's offset without any error. Both the kind and the span are
        // therefore checked.
        Assert.Equal(DateTimeKind.Utc, expiry.Kind);
        Assert.InRange((expiry - world.Now).TotalSeconds, 172190, 172200);
    }

    [Fact]
    public void AClockSetBackCannotLengthenTheRoomNorEndIt()
    {
        using var world = new BonusRoomWorld();
        world.Announce("br3", world.Now.AddMinutes(-10));
        world.Open(30);
        // The room keeps two records, the seconds left and the expiry time. Here they disagree,
        // 100 s against 150 s, as they would after the clock went back by 50 s.
        ZNBonusRoomEvent.SetExpiredLeft("br3", 100);
        ZNBonusRoomEvent.SetExpired("br3", world.Now.AddSeconds(150));

        world.Check();

        Assert.Equal(RoomState.ACTIVE, BonusRoomWorld.State("br3"));
        Assert.Equal(100, ZNBonusRoomEvent.GetExpiredLeft("br3", 0));
        // The smaller value wins: the seconds left stay at 100 and the expiry is pulled in to
        // match them.
        Assert.InRange((ZNBonusRoomEvent.GetExpired("br3") - world.Now).TotalSeconds, 95, 100);
    }

    [Fact]
    public void ARestoredExpiryWithoutItsRestKeepsTheRoomRunning()
    {
        using var world = new BonusRoomWorld();
        ZNRoomRoot.GetRoomState("br4", RoomState.ACTIVE);
        ZNBonusRoomEvent.SetExpired("br4", null);
        // Only the expiry time is set here, not the seconds left. Open has to derive them from it,
        // which gives at most 5 * 3600 = 18000 s.
        ZNBonusRoomEvent.SetExpired("br4", world.Now.AddHours(5));

        world.Open(30);

        Assert.Equal(RoomState.ACTIVE, BonusRoomWorld.State("br4"));
        Assert.Equal(2, ZNBonusRoomEvent.Progress);
        Assert.InRange(ZNBonusRoomEvent.GetExpiredLeft("br4", 0), 5 * 3600 - 10, 5 * 3600);
    }

    [Fact]
    public void AnEndedRoomKeepsItsFurnitureAndSendsThePlayerHome()
    {
        using var world = new BonusRoomWorld();
        world.Announce("br3", world.Now.AddMinutes(-10));
        var root = world.Open(30);
        // The player has to be inside the room when it ends, otherwise the return to room 1 would
        // prove nothing.
        Assert.True(world.Event.Enter("br3", false, false));
        world.WaitForRoom("br3");
        Player.SetInstalledRoomItemsCount("br3", 4);

        // Three days exceed the 48 hours of the room, so the next Check finds it over.
        world.Game.Shell.Clock.Move(TimeSpan.FromDays(3));
        world.Check();
        world.WaitForRoom("1");

        Assert.Equal(RoomState.EXPIRED, BonusRoomWorld.State("br3"));
        // Ending the room changes its state only; the number of installed items survives.
        Assert.Equal(4, Player.GetInstalledRoomItemsCount("br3"));
        Assert.Equal(0, ZNBonusRoomEvent.Progress);
        Assert.False(ZNBonusRoomBeanCounter.InitialEnable);
        Assert.Equal("1", root.Rooms!.room!.header!.name);
    }

    [Fact]
    public void InsideTheRoomTheIconLeadsHomeOutsideItCountsTheItemsLeftAndPointsTheWayInUntilTheFirstVisit()
    {
        using var world = new BonusRoomWorld();
        world.Announce("br15", world.Now.AddMinutes(-10));
        var root = world.Open(30);
        // The popup that announces the room is closed first, and the frames after it give the icon
        // and its arrow time to appear.
        PopupCommand.CloseAll();
        world.Game.World.Step(60);
        var icon = world.Event.EventIcon!;
        Assert.Equal(ZNBonusRoomIcon.Face.Enter, icon.Shown);
        Assert.Equal(ZNBonusRoomEvent.GetRoomItemCount("br15").ToString(System.Globalization.CultureInfo.InvariantCulture), icon.ItemsCountdown.Text);
        Assert.True(icon.Arrow.activated && icon.Arrow.hintArrow!.ActiveSelf);

        // The same call leads in or out, depending on where the player is: from outside it opens
        // br15, from inside it returns to room 1.
        icon.Open();
        world.WaitForRoom("br15");

        Assert.Equal("br15", root.Rooms!.room!.header!.name);
        Assert.Equal("br15", ZNBonusRoomEvent.GetOpenRoomName());
        Assert.Equal(ZNBonusRoomIcon.Face.Exit, icon.Shown);
        Assert.False(icon.Arrow.activated || icon.Arrow.hintArrow!.ActiveSelf);

        icon.Open();
        world.WaitForRoom("1");
        Assert.Equal(ZNBonusRoomIcon.Face.Enter, icon.Shown);
        // The icon is back to its entry face, but the arrow stays off because the room has now
        // been visited.
        Assert.False(icon.Arrow.activated);
    }

    [Fact]
    public void DamagedStoredStateClosesTheRoomAndTheCareerGoesOn()
    {
        using var world = new BonusRoomWorld();
        ZNRoomRoot.GetRoomState("br1", RoomState.COMPLETE);
        ZNRoomRoot.GetRoomState("br2", RoomState.ACTIVE);
        Player.SetInstalledRoomItemsCount("br2", 3);
        // Two stored values are spoilt: the expiry of the running room and the saved choice of the
        // next one. The first makes br2 end as EXPIRED, the second is passed over and the
        // announced br3 is used.
        PlayerPrefsExtension.SetString(BonusRoomExpiry.ExpiredPrefix + "br2", "not a time");
        PlayerPrefsExtension.SetString(ZNBonusRoomEvent.NEXT_ROOM_ACTIVATION, "{broken");
        world.Announce("br3", world.Now.AddHours(2));

        world.Open(30);

        Assert.Equal(RoomState.EXPIRED, BonusRoomWorld.State("br2"));
        Assert.Equal(3, Player.GetInstalledRoomItemsCount("br2"));
        Assert.Equal("br3", world.Event.CurrentRoom?.name);
        Assert.Equal("1", world.Game.Root.Rooms!.room!.header!.name);
    }

    [Fact]
    public void AScheduledRoomWithNoDataIsSkippedAndTheCareerGoesOn()
    {
        var resources = Directory.CreateTempSubdirectory("dwellora-rooms-");
        try
        {
            CopyFolder(Path.Combine(ResourceStore.FindRoot(), "Data", "Rooms"), Path.Combine(resources.FullName, "Data", "Rooms"), skip: "br3");
            using var world = new BonusRoomWorld();
            // The reduced store must be in place before Open, where the schedule looks up the
            // room's data. It is a static setting, so the finally block puts the default back for
            // later tests.
            RoomDataStore.UseBuiltIn(new RoomDataStore(new ResourceStore(resources.FullName)));
            world.Announce("br3", world.Now.AddMinutes(-10));

            var root = world.Open(30);

            Assert.Equal(RoomState.UNKNOWN, BonusRoomWorld.State("br3"));
            Assert.Equal(0, ZNBonusRoomEvent.Progress);
            // The start time has passed, yet br3 neither starts nor is marked expired: it stays
            // UNKNOWN and no popup is shown.
            Assert.Null(world.Event.CurrentRoom);
            Assert.Equal("1", root.Rooms!.room!.header!.name);
            Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_ROOM_COMING_SOON));
        }
        finally
        {
            RoomDataStore.UseBuiltIn(null);
            resources.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Copies a tree file by file, creating folders as files need them, so empty folders are not
    /// carried over. The target files must not exist yet, because File.Copy without an overwrite
    /// flag throws on an existing one.
    /// </summary>
    static void CopyFolder(string from, string to, string skip)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // Only the first part of the relative path is compared, so br3/x is left out while a
            // br3 folder deeper down would be copied.
            if (relative.Split(Path.DirectorySeparatorChar)[0] == skip) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(file, Path.Combine(to, relative));
        }
    }
}
