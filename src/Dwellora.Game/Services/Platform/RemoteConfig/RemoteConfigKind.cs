namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>What a configuration value must read as.</summary>
public enum RemoteConfigKind
{
    Text,
    Integer,
    Bool,
    /// <summary>A date text, or a window rule that gives one.</summary>
    Date,
}
