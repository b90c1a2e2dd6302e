/*
 * Decides from the device's region and the stored answers whether player data may be collected.
 * The answers are integers in the player preferences, where 0 also stands for never stored.
 * Callers record an answer through the setters, and CanCollectPlayerData reads the opt-out again
 * on each call.
 */
namespace Dwellora.Game.App;

/// <summary>The consent regions and the player's stored consent answers.</summary>
public static class GDPRUtils
{
    /// <summary>
    /// Greece appears as both EL and GR, and the United Kingdom as both UK and GB, so either code
    /// matches. The comparison is case-sensitive.
    /// </summary>
    public static readonly IReadOnlyList<string> listCountryCodes =
    [
        "BE", "BG", "CZ", "DK", "DE", "EE", "IE", "EL", "ES", "FR", "HR", "IT", "CY", "LV", "LT", "LU", "HU", "MT",
        "NL", "AT", "PL", "PT", "RO", "SI", "SK", "FI", "SE", "UK", "GR", "GB", "IS", "NO", "LI", "CH", "BR", "AE",
    ];

    const string DataCollectingKey = "pdataCollecting";
    const string GdprShowedKey = "pdataGDPRShowed";
    /// <summary>
    /// Stored answers are found by this exact spelling; changing it would make accepted terms read
    /// as 0 again.
    /// </summary>
    const string PrivacyAndTermsAcceptedKey = "pdataPravicyAndTermAccepted";

    public static bool IsEUCountry() => listCountryCodes.Contains(AppState.Device.Region);

    /// <summary>Never in a consent region, never once the player declined collection in the consent panel, never after opting out of data sale.</summary>
    public static bool CanCollectPlayerData() =>
        !IsEUCountry() && GetOPTOUTDataCollecting() == 0 && !Player.GetCCPAOptOut();

    public static bool IsRateUsDisabled() => AppState.Device.Region == "IR";

    /// <summary>
    /// Any value but 0 stops collection.
    /// </summary>
    public static void SetOPTOUTDataCollecting(int value) => PlayerPrefsExtension.SetInt(DataCollectingKey, value);
    public static int GetOPTOUTDataCollecting() => PlayerPrefsExtension.GetInt(DataCollectingKey, 0);
    public static void SetGDPRShowed() => PlayerPrefsExtension.SetInt(GdprShowedKey, 1);
    public static int GetGDPRShowed() => PlayerPrefsExtension.GetInt(GdprShowedKey, 0);
    public static void SetPravicyAndTermAccepted() => PlayerPrefsExtension.SetInt(PrivacyAndTermsAcceptedKey, 1);
    public static int GetPravicyAndTermAccepted() => PlayerPrefsExtension.GetInt(PrivacyAndTermsAcceptedKey, 0);
}
