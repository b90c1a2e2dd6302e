using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events.Calendar;
using Dwellora.Game.Tests.Host.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner books the win that completes the calendar's first day in a child process of the real
/// game, and is killed in the frame that pays it or once that frame is stored. Across the kill and a
/// restart the day's hammers are paid exactly when the day is stored as done, and never twice.
/// </summary>
public sealed class CalendarDayKilledProcessTests() : KilledGameTest("calendar")
{
    const int DayHammers = 2;

    [Theory]
    [InlineData("paid", false)]
    [InlineData("saved", true)]
    public void ADayKilledAnywhereIsPaidExactlyOnce(string killAt, bool storedBeforeTheKill)
    {
        var before = Seed();

        KilledRunner.RunAndKill(["calendar-day", DataFolder], killAt, line => line == killAt);
        Assert.Equal((before + (storedBeforeTheKill ? DayHammers : 0), storedBeforeTheKill ? 3 : 2), Stored());

        // The restart books one more win: a day lost with the kill is completed and paid now, a stored one counts for day 2.
        KilledRunner.RunAndKill(["calendar-day", DataFolder], "saved", line => line == "saved");

        Assert.Equal((before + DayHammers, 3), Stored());
        Assert.Contains("\"name\":\"2\",\"value\":" + (storedBeforeTheKill ? "1" : "0"), StoredDays());
    }

    // Room 2 almost furnished, its calendar's first day one win short.
    int Seed()
    {
        RoomCompletionSeed.SeedFolder(DataFolder, ZNXmasCalendar.ROOM_NAME, null);
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        RoomSceneWorld.PassRoomTutorials();
        PlayerPrefsExtension.SetString(ZNXmasCalendar.STEPS_KEY,
            """{"steps":[{"name":"1","value":2,"maxValue":3,"reward":[{"type":2,"amount":2}],"roomItemId":"fireplace","roomItemTitle":"CALENDAR_ITEM_FIREPLACE"},{"name":"2","value":0,"maxValue":3,"reward":[{"type":1,"amount":2}],"roomItemId":"curtains","roomItemTitle":"CALENDAR_ITEM_CURTAINS"}]}""");
        var hammers = StoredHammers();
        Assert.True(prefs.Save());
        AppState.Use(Prefs.InMemory());
        return hammers;
    }

    static int StoredHammers() => PlayerPrefsExtension.GetInt(Player.BoosterKey(BoosterType.HUMMER), 0);

    (int hammers, int dayOne) Stored()
    {
        var (hammers, days) = Read();
        return (hammers, days.Contains("\"name\":\"1\",\"value\":3", StringComparison.Ordinal) ? 3 : 2);
    }

    string StoredDays() => Read().days;

    // Read from the store itself: the player's booster counts are cached for the run, and this test's run is not the game's.
    (int hammers, string days) Read()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return (StoredHammers(), PlayerPrefsExtension.GetString(ZNXmasCalendar.STEPS_KEY, ""));
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }
}
