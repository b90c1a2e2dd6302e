namespace Dwellora.Game.Tests.App.Support;

/// <summary>
/// A few things still live outside the app state's runs for the whole process: the current level
/// the match sessions play, the room being shown and the built-in room data, the special-font cache,
/// the game's own set-up. Tests that touch them run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppStaticsCollection
{
    public const string Name = "App statics";
}
