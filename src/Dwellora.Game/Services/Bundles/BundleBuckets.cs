namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// The regional object-store bucket for the device's region: Asia's, Europe's, or the default (US)
/// one. A region in both sets gets Asia's, which is tested first.
/// </summary>
public static class BundleBuckets
{
    public const int USEast2 = 1;
    public const int APNortheast2 = 2;
    public const int EUCentral1 = 3;

    static readonly HashSet<string> asiaCountrySet =
    [
        "IR", "IQ", "LA", "OM", "CN", "IN", "JP", "NP", "QA", "SY", "YE", "BT", "BN", "CY", "IL", "JO", "KW", "RU", "TW", "TR", "AM", "BH", "GE", "LB", "VN",
        "KH", "MY", "MV", "MN", "PK", "TH", "ID", "PS", "SG", "LK", "AZ", "BD", "KZ", "KG", "TJ", "UZ", "AF", "KP", "PH", "KR", "TL", "SA", "TM", "MM", "AE",
    ];

    static readonly HashSet<string> europeCountrySet =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI",
        "ES", "SE", "GB", "GF", "GP", "MQ", "ME", "YT", "RE", "MF", "GI", "AX", "PM", "GL", "BL", "SX", "AW", "CW", "WF", "PF", "NC", "TF", "AI", "BM", "IO",
        "VG", "KY", "FK", "MS", "PN", "SH", "GS", "TC", "AD", "LI", "MC", "SM", "VA", "JE", "GG",
    ];

    /// <summary>The bucket number (1 to 3) used in the bucket's name.</summary>
    public static int For(string? region)
    {
        var code = (region ?? "").Trim().ToUpperInvariant();
        if (asiaCountrySet.Contains(code)) return APNortheast2;
        return europeCountrySet.Contains(code) ? EUCentral1 : USEast2;
    }
}
