using System.Globalization;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>
/// A bonus room's expiry as the cloud record carries it. Written in the invariant round-trip form, so
/// a restore on a device of another language reads it back; records written in a device's own date
/// form are still read, with that device's culture, after the invariant form fails.
/// </summary>
public static class ExpiryText
{
    /// <summary>The minimum date stands for no expiry and is written too.</summary>
    public static string Write(DateTime expiry) => expiry.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The expiry in the text, or none when it is blank, unreadable or the minimum date.</summary>
    public static DateTime? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var expiry)
            && !DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out expiry))
        {
            return null;
        }
        return expiry == DateTime.MinValue ? null : expiry;
    }
}
