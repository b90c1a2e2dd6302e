namespace Dwellora.Server.Tests.Support;

/// <summary>
/// The life of a store under a contract suite: each form makes a new empty store and can open a second
/// handle on its data; a form that cannot run on this machine says why, and its cases are skipped.
/// </summary>
public abstract class StoreContract<TStore> : IAsyncLifetime where TStore : class, IAsyncDisposable
{
    TStore? store;

    protected TStore Store => store!;

    /// <summary>Why this form cannot run here, or null when it can.</summary>
    protected virtual string? SkipReason => null;

    /// <summary>A new, empty store of this form.</summary>
    protected abstract Task<TStore> CreateAsync();

    /// <summary>Another handle on the same data, as a second server or a restart would open it.</summary>
    protected abstract Task<TStore> ReopenAsync();

    /// <summary>Makes the store's tables; the store types name it alike but share no interface for it.</summary>
    protected abstract Task InitializeAsync(TStore store);

    public async Task InitializeAsync()
    {
        if (SkipReason is not null) return;
        store = await CreateAsync();
        await InitializeAsync(store);
    }

    public virtual async Task DisposeAsync()
    {
        if (store is not null) await store.DisposeAsync();
    }
}
