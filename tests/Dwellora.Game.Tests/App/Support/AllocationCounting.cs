namespace Dwellora.Game.Tests.App.Support;

/// <summary>
/// Tests that count the bytes allocated on their own thread run alone, so no other test's work lands on
/// that thread while they count.
/// </summary>
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting;
