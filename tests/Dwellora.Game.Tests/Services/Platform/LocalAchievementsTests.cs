/*
 * Tests LocalAchievements on a headless world, both through PlatformServices.Offline and built
 * directly. An unlock takes a callback, and the tests step the world before they expect its
 * answer.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Platform;

/// <summary>The machine's own achievements: kept in the player's store, answered a frame later, never downgraded.</summary>
public sealed class LocalAchievementsTests : ShellFixture
{
    readonly World world = new(new HeadlessBackend());

    [Fact]
    public void AnUnlockIsKeptAndAnsweredOnTheNextFrameAndARevealNeverTakesItBack()
    {
        var achievements = PlatformServices.Offline(world).Achievements!;
        // Null means not answered yet. Assert.True and Assert.False both fail on null, so a
        // callback that never runs cannot pass for an answer.
        bool? answer = null;

        achievements.Reveal("room-1");
        Assert.True(LocalAchievements.IsRevealed("room-1"));
        Assert.False(LocalAchievements.IsUnlocked("room-1"));

        achievements.Unlock("room-1", confirmed => answer = confirmed);
        Assert.Null(answer);
        world.Step(2);
        Assert.True(answer);

        achievements.Reveal("room-1");
        Assert.True(LocalAchievements.IsUnlocked("room-1"));
        Assert.Equal(1, LogSink.Entries.Count(e => e.Message == "Achievement unlocked: room-1"));
    }

    [Fact]
    public void ABlankIdIsRefusedAndStoresNothing()
    {
        var achievements = new LocalAchievements(world);
        bool? answer = null;

        // A refusal also comes through the callback, as false, so a caller waiting for an answer
        // is not left hanging.
        achievements.Unlock(" ", confirmed => answer = confirmed);
        world.Step(2);

        Assert.False(answer);
        Assert.False(Prefs.HasKey(LocalAchievements.KeyPrefix + " "));
    }
}
