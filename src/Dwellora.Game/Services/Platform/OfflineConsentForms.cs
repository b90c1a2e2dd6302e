using Dwellora.Engine.Core;

namespace Dwellora.Game.Services.Platform;

/// <summary>No consent service to ask: the update succeeds, no consent form is needed, and the privacy options form cannot be shown.</summary>
public sealed class OfflineConsentForms(World world) : IConsentForms
{
    public const string NoPrivacyForm = "The privacy options form is not available on this machine";

    public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> answered) => Answer(answered, null);

    public void LoadAndShowConsentFormIfRequired(Action<string?> dismissed) => Answer(dismissed, null);

    public void ShowPrivacyOptionsForm(Action<string?> closed) => Answer(closed, NoPrivacyForm);

    void Answer(Action<string?> callback, string? error) => world.MainThread.Post(_ => callback(error), null);
}
