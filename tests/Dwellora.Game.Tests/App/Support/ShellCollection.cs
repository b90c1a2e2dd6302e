namespace Dwellora.Game.Tests.App.Support;

/// <summary>The shell's state is process-wide, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellCollection
{
    public const string Name = "Shell state";
}
