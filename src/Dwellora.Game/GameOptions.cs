namespace Dwellora.Game;

/// <summary>What the host tells the game at start-up.</summary>
/// <param name="DataFolder">The player's data folder: preferences, saves, logs, settings.</param>
/// <param name="StartScene">The scene to open first; null for the normal start.</param>
/// <param name="Seed">Seed for the game's random numbers; null for a fresh one each run.</param>
/// <param name="Level">The level the match scene plays when it is the first scene; null for level 1.</param>
/// <param name="BoardViews">The match board is drawn and played through its real views; off, the model runs behind a stand-in.</param>
public sealed record GameOptions(string DataFolder, string? StartScene = null, int? Seed = null, int? Level = null, bool BoardViews = false);
