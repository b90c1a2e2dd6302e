using Dwellora.Engine.Core;

namespace Dwellora.Game.Services.Platform;

/// <summary>No store: initialisation fails in the next frame, so nothing can be bought and no price is known.</summary>
public sealed class OfflineStore(World world) : IStoreService
{
    public const string Reason = "PurchasingUnavailable";

    public StoreKind Kind => StoreKind.Other;

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener) =>
        world.MainThread.Post(_ => world.MainThread.Post(_ => listener.OnInitializeFailed(Reason, "the game runs with its services offline"), null), null);
}
