using Dwellora.Game.Events;

namespace Dwellora.Game.Tests.Events.Support;

/// <summary>An event on the trusted clock, from level 10, with a 30-minute countdown and a popup on activation.</summary>
public class TestEvent : ZNEvent
{
    public const string ExpiredKey = "test-event-expired";
    public const string StartKey = "test_event_started";
    public const string EndKey = "test_event_ended";
    public const string ExpiryKey = "test_event_expires";
    public const int FromLevel = 10;
    public const int Minutes = 30;

    public TestEvent() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = ExpiredKey,
        LOCAL_MODE_KEY = "test-event-mode",
        LOCAL_ACTIVATION_PERIOD_START_KEY = "LOCAL-test-started",
        LOCAL_ACTIVATION_PERIOD_END_KEY = "LOCAL-test-ended",
        LOCAL_EXPIRATION_DATE_KEY = "LOCAL-test-expires",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = StartKey,
        REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY = EndKey,
        REMOTE_RELEASE_EXPIRATION_DATE_KEY = ExpiryKey,
        AVAILABLE_FROM_LEVEL = FromLevel,
        ACTIVATION_IN_MINUTES = 60,
        EXPIRATION_IN_MINUTES = Minutes,
        MAIN_POPUP_ON_ACTIVATE = true,
    })
    { }

    public int PopupsOpened { get; private set; }

    public override void OpenMainPopup() => PopupsOpened++;
}

/// <summary>A second class, to tell registrations apart.</summary>
public sealed class OtherTestEvent : TestEvent;

/// <summary>The same event on the device's own clock.</summary>
public sealed class LocalClockTestEvent : TestEvent
{
    public LocalClockTestEvent() => Config.LOCAL_TIME_DEPENDENT = true;
}

/// <summary>The same event with the days text of long events.</summary>
public sealed class LongTestEvent : TestEvent
{
    public override ReadOnlySpan<char> WriteTimer(Span<char> buffer) => WriteTimer_InDaysFormat(buffer, TimeSpan.FromSeconds(Seconds), true);
}
