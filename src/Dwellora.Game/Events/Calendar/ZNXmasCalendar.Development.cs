using Dwellora.Game.App;

namespace Dwellora.Game.Events.Calendar;

public sealed partial class ZNXmasCalendar
{
    public const string TEST_TIME_KEY = "DEBUG-xmas-calendar-test-time";
    public const string TEST_TIME_ORIGIN_KEY = "DEBUG-xmas-calendar-time-origin";

    /// <summary>The developer's chosen time for a check of the calendar.</summary>
    public static DateTime TestTime
    {
        get => PlayerPrefsExtension.GetTime(TEST_TIME_KEY);
        set => PlayerPrefsExtension.SetTime(TEST_TIME_KEY, value);
    }

    /// <summary>Whether the developer's check uses the real clock rather than <see cref="TestTime"/>.</summary>
    public static bool TestByUTC
    {
        get => PlayerPrefsExtension.GetBool(TEST_TIME_ORIGIN_KEY, true);
        set => PlayerPrefsExtension.SetBool(TEST_TIME_ORIGIN_KEY, value);
    }

    public void StartTesting()
    {
        if (TestByUTC) StartChecking();
        else Invalidate(TestTime);
    }

    public override void OpenPanel_DEBUG() => ZNXmasCalendarPanel_DEBUG.Open(World);
}
