using Dwellora.Engine.Platform;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game;

/// <summary>
/// The start-up work that needs no window: synthesising the sounds and, for a windowed start,
/// reading the art kit kept from the last start. Begun before the window opens, it runs on worker
/// threads while the window and the GL come up; both results are the same on any thread.
/// </summary>
public sealed class GameStartUp
{
    GameStartUp(bool windowed)
    {
        Sounds = Task.Run(SoundKit.Render);
        ArtCacheFolder = windowed ? UserCacheFolder.Resolve() : null;
        var folder = ArtCacheFolder;
        CachedArt = folder is null ? Task.FromResult<ArtAtlas?>(null) : Task.Run(() => ArtAtlasCache.TryLoad(folder, ArtAtlasCache.Key(SpriteCatalog.Recipes)));
    }

    public Task<IReadOnlyList<SynthesizedSound>> Sounds { get; }

    /// <summary>Where a windowed start keeps the painted art; null for headless runs (tests, tools), which paint it each time.</summary>
    public string? ArtCacheFolder { get; }

    /// <summary>The art kit read from the cache, or null when it has to be painted.</summary>
    public Task<ArtAtlas?> CachedArt { get; }

    public static GameStartUp Begin(bool windowed) => new(windowed);
}
