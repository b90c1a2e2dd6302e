namespace Dwellora.Game.App;

/// <summary>What the host tells the game at start-up.</summary>
/// <param name="DataFolder">The player's data folder: preferences, saves, logs, settings.</param>
/// <param name="StartScene">The scene to open first; null for the normal start.</param>
/// <param name="Seed">Seed for the game's random numbers; null for a fresh one each run.</param>
/// <param name="Level">The level the match scene plays when it is the first scene; null for level 1.</param>
public sealed record GameOptions(string DataFolder, string? StartScene = null, int? Seed = null, int? Level = null)
{
    /// <summary>The room the room gallery shows first; null for room 1.</summary>
    public string? Room { get; init; }

    /// <summary>The look the room gallery shows first: -1 unfurnished, 0 and up a variant; null for the first variant.</summary>
    public int? RoomLook { get; init; }

    /// <summary>The match board is drawn and played through its real views; off, the model runs behind a stand-in.</summary>
    public bool BoardViews { get; init; }

    /// <summary>Every platform service in its offline form: no store, no ads, no network.</summary>
    public bool OfflineServices { get; init; }

    /// <summary>The game's own server (remote configuration, statistics); null for the settings file's, or none.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The developer tools are on: the one switch every developer-only feature asks.</summary>
    public bool Debug { get; init; }

    /// <summary>The device's clock; a test holds it still so a slow machine reads the same times.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
