namespace Dwellora.Game.Services.Platform;

/// <summary>The social network's SDK as start-up uses it: initialise once, report the app's activation.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback says whether it succeeded, in a later frame.</summary>
    void Init(Action<bool> onInitialized);

    void ActivateApp();

    /// <summary>Limits what the SDK may do with the app's events; set while the player opts out of data sale.</summary>
    void SetLimitEventUsage(bool limited) { }

    void SetAutoLogAppEventsEnabled(bool enabled) { }

    /// <summary>Forgets the app link the SDK kept from the last launch.</summary>
    void ClearAppLink() { }
}
