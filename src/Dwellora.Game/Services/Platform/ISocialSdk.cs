namespace Dwellora.Game.Services.Platform;

/// <summary>The social network's SDK as start-up uses it: initialise once, report the app's activation.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback says whether it succeeded, in a later frame.</summary>
    void Init(Action<bool> onInitialized);

    void ActivateApp();
}
