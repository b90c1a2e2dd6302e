namespace Dwellora.Game.Services.Platform;

/// <summary>An account of the cloud authentication: its id keys the cloud save; the providers it signed in with.</summary>
public sealed record AuthUser(string UserId, IReadOnlyList<string> ProviderIds);
