namespace Dwellora.Game.Services.Platform;

/// <summary>The consent form service: the consent information update, its form, and the privacy options form. Answers come in a later frame.</summary>
public interface IConsentForms
{
    /// <summary>Refreshes what consent the player's region needs; the answer is null on success, else the error message.</summary>
    void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> answered);

    /// <summary>Loads the consent form and shows it when the region needs one; the answer is null once dismissed, else the error message.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> dismissed);

    /// <summary>Shows the form where the player changes the choices; the answer is null once closed, else the error message.</summary>
    void ShowPrivacyOptionsForm(Action<string?> closed);
}
