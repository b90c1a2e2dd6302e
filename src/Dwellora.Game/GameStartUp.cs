using System.Runtime;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Platform;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game;

/// <summary>
/// The start-up work that needs no window: synthesising the sounds and, for a windowed start,
/// reading the art kit kept from the last start and compiling ahead the code the last start ran.
/// Begun before the window opens, it runs on worker threads while the window and the GL come up;
/// the results are the same on any thread.
/// </summary>
public sealed class GameStartUp
{
    /// <summary>The methods a windowed start compiled, kept in the cache folder for the next start.</summary>
    const string JitProfileName = "start-up.jitprofile";

    GameStartUp(bool windowed)
    {
        ArtCacheFolder = windowed ? UserCacheFolder.Resolve() : null;
        if (ArtCacheFolder is not null) StartJitProfile(ArtCacheFolder);
        Sounds = Task.Run(SoundKit.Render);
        var folder = ArtCacheFolder;
        CachedArt = folder is null ? Task.FromResult<ArtAtlas?>(null) : Task.Run(() => ArtAtlasCache.TryLoad(folder, ArtAtlasCache.Key(SpriteCatalog.Recipes)));
    }

    public Task<IReadOnlyList<SynthesizedSound>> Sounds { get; }

    /// <summary>Where a windowed start keeps the painted art; null for headless runs (tests, tools), which paint it each time.</summary>
    public string? ArtCacheFolder { get; }

    /// <summary>The art kit read from the cache, or null when it has to be painted.</summary>
    public Task<ArtAtlas?> CachedArt { get; }

    public static GameStartUp Begin(bool windowed) => new(windowed);

    /// <summary>
    /// Most of a start's main-thread time is the JIT compiling code run for the first time. The
    /// runtime replays the last windowed start's methods on background threads, ahead of the main
    /// thread that needs them, and records this start's; a first start, or one after an update, only
    /// records. Headless runs (tests, tools) neither replay nor record, so they never replace it.
    /// </summary>
    static void StartJitProfile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the start-up profile in {folder} - {e.Message}");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfileName);
    }
}
