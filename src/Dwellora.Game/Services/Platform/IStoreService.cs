namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The platform store's purchasing service. Every answer reaches the listener on the main thread in a
/// later frame, never inside the call that caused it.
/// </summary>
public interface IStoreService
{
    StoreKind Kind { get; }

    /// <summary>Starts the store with these consumables; the listener hears of success or failure, then of old unconfirmed purchases.</summary>
    void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener);
}
