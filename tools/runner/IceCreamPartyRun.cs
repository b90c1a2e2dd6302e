using Dwellora.Engine.Storage;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events.IceCreamParty;

namespace Dwellora.Runner;

/// <summary>
/// "ice-cream-party-at DIR PASSED": a saved game in room 2 with a small-ruler party running for another
/// day whose player has won PASSED career levels since it started, for looking at the party in the window.
/// </summary>
static class IceCreamPartyRun
{
    public static int Seed(string dataFolder, int passed)
    {
        RoomCompletionSeed.SeedFolder(dataFolder, "2", boughtItems: 3);
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        // The player's numbers are read when a player is made, as the game does at its start.
        _ = new Player();
        PlayerPrefsExtension.SetTime(ZNIceCreamPartyEvent.ICE_PARTY_EXPIRED, AppState.DeviceUtcNow.AddHours(24));
        PlayerPrefsExtension.SetInt(ZNIceCreamPartyEvent.ACTIVATION_LEVEL_KEY, Player.LastPlayedLevelNumber - passed);
        PlayerPrefsExtension.SetInt(ZNIceCreamPartyEvent.RULER_SIZE_KEY, 0);
        var saved = prefs.Save();
        AppState.Use(Prefs.InMemory());
        return saved ? 0 : RunnerSteps.Fail("the seeded store was not saved");
    }
}
