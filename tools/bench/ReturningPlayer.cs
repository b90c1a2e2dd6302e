using Dwellora.Engine.Storage;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Introduction;

namespace Dwellora.Bench;

/// <summary>
/// A data folder as a returning player leaves it: privacy answered and room 1's story told. A first
/// start waits for the privacy answer and plays the story, and the probes measure the room itself.
/// </summary>
static class ReturningPlayer
{
    public static string PrepareDataFolder(string prefix)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        GDPRUtils.SetPravicyAndTermAccepted();
        GDPRUtils.SetGDPRShowed();
        RoomIntroduction.MarkIntroductionComplete();
        prefs.Save();
        return dataFolder;
    }
}
