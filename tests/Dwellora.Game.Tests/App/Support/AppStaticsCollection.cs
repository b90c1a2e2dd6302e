namespace Dwellora.Game.Tests.App.Support;

/// <summary>The shell keeps a few process-wide switches (locale, mutes); tests that touch them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppStaticsCollection
{
    public const string Name = "App statics";
}
