namespace Dwellora.Server.Identity;

/// <summary>The identity's deployment values: the token signing key and how often one client may make accounts and try link codes.</summary>
public sealed class IdentityServerSettings
{
    /// <summary>Signs identity tokens; empty to use a key the store makes once and shares between servers.</summary>
    public string SigningKey { get; set; } = "";

    /// <summary>New accounts one client address may make per minute; 0 turns the limit off.</summary>
    public int RegistrationsPerMinute { get; set; } = 20;

    /// <summary>Link codes one client address may try per minute; 0 turns the limit off.</summary>
    public int RedeemsPerMinute { get; set; } = 10;
}
