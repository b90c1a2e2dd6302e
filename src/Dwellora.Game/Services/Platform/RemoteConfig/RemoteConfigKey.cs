namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>One key the game reads: its name, what its value must be, and for a window's end the key of its start.</summary>
public sealed record RemoteConfigKey(string Name, RemoteConfigKind Kind, string? StartKey = null);
