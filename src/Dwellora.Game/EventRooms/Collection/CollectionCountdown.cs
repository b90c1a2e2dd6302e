using System.Globalization;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The coming-soon countdown as days, hours, minutes and seconds of the time that is left, so an hour
/// reads 00:01:00:00 and never a minute more than remains.
/// </summary>
public static class CollectionCountdown
{
    public static (int days, int hours, int minutes, int seconds) Parts(TimeSpan span)
    {
        var s = Math.Max(0, (long)span.TotalSeconds);
        return ((int)(s / 86400), (int)(s / 3600 % 24), (int)(s / 60 % 60), (int)(s % 60));
    }

    public static string Format(TimeSpan span)
    {
        var (days, hours, minutes, seconds) = Parts(span);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", days, hours, minutes, seconds);
    }
}
