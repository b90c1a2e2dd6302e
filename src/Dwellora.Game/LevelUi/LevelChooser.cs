using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;

namespace Dwellora.Game.LevelUi;

/// <summary>
/// Which level Play starts: the next career level while there is one, else a random level from the
/// middle of the career, drawn once and kept until it is won. The career ends at the last career
/// level or at the last level file the game ships, whichever comes first.
/// </summary>
public static class LevelChooser
{
    public const int RandomLevelMin = 1000;
    public const int RandomLevelMax = 3000;

    /// <summary>The stored random level when there is one, else the next career level.</summary>
    public static int LevelToPlay() => Player.GetRandomLevel() is >= 1 and var random ? random : Player.LastPlayedLevelNumber;

    /// <summary>Draws the random level when the career is played out and none is stored, clears it while the career goes on; the level, or 0.</summary>
    public static int InvalidateRandomLevel(World world)
    {
        var store = Store(world);
        var random = 0;
        if (CareerPlayedOut(store))
        {
            random = Player.GetRandomLevel();
            if (random <= 0) random = AppState.Random.Range(RandomLevelMin, HighestRandomLevel(store) + 1);
        }
        Player.GetRandomLevel(random);
        return random;
    }

    /// <summary>The level the win screen's next-level action opens: the random level drawn afresh once the career is played out.</summary>
    public static int NextLevel(World world)
    {
        InvalidateRandomLevel(world);
        return LevelToPlay();
    }

    static bool CareerPlayedOut(ResourceStore store) =>
        Player.LastPlayedLevelNumber >= ZNConst.MAX_LEVEL || Player.LastPlayedLevelNumber > RandomLevelMin && !Ships(store, Player.LastPlayedLevelNumber);

    /// <summary>The random range ends at the last level file the game ships, so a drawn level always loads.</summary>
    static int HighestRandomLevel(ResourceStore store)
    {
        if (Ships(store, RandomLevelMax) || !Ships(store, RandomLevelMin)) return RandomLevelMax;
        var (low, high) = (RandomLevelMin, RandomLevelMax);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (Ships(store, middle)) low = middle;
            else high = middle - 1;
        }
        Log.Warning($"Level files end at {low}; random levels are drawn up to it instead of {RandomLevelMax}");
        return low;
    }

    static bool Ships(ResourceStore store, int level) => store.Exists($"{ZNConst.DATA_FOLDER_LEVELS}/{level.ToString(CultureInfo.InvariantCulture)}.json");

    static ResourceStore Store(World world) => world.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
}
