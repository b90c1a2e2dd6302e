namespace Dwellora.Game.Events;

public abstract partial class ZNEvent
{
    /// <summary>
    /// What an event is: where it keeps its expiry, which configuration keys give its window, from
    /// which level it counts and how long it runs. Each event fills one in its constructor; a key left
    /// absent or blank is never read or written.
    /// </summary>
    public sealed class BaseEventConfig
    {
        /// <summary>The stored expiry; this key + "TL" holds the seconds left at the last check.</summary>
        public string? EVENT_EXPIRED_KEY;

        /// <summary>Where the debug panel stores the chosen mode.</summary>
        public string? LOCAL_MODE_KEY;

        public string? LOCAL_ACTIVATION_PERIOD_START_KEY;
        public string? LOCAL_ACTIVATION_PERIOD_END_KEY;
        public string? LOCAL_EXPIRATION_DATE_KEY;
        public string? REMOTE_DEBUG_ACTIVATION_PERIOD_START_KEY;
        public string? REMOTE_DEBUG_ACTIVATION_PERIOD_END_KEY;
        public string? REMOTE_DEBUG_EXPIRATION_DATE_KEY;

        /// <summary>The remote keys of the window and of an absolute expiry: the only ones the event itself reads.</summary>
        public string? REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY;
        public string? REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY;
        public string? REMOTE_RELEASE_EXPIRATION_DATE_KEY;

        /// <summary>The event is considered only while the last played level is above this.</summary>
        public int AVAILABLE_FROM_LEVEL;

        /// <summary>The window's length when no end is configured.</summary>
        public int ACTIVATION_IN_MINUTES;

        /// <summary>The countdown's length when no absolute expiry is configured.</summary>
        public int EXPIRATION_IN_MINUTES;

        public bool MAIN_POPUP_ON_ACTIVATE;

        /// <summary>Runs on the device's own clock instead of the trusted one.</summary>
        public bool LOCAL_TIME_DEPENDENT;
    }
}
