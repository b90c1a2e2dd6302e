using Dwellora.Content;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Level;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>
/// The holiday rooms' own levels: one a furniture item, each file what the content tool writes, and
/// each played through the real views without a stall. The runner's "soak 1000 --real-views --room e1
/// --levels 1-16" plays the soak whole.
/// </summary>
public sealed class HolidayLevelsTests
{
    public const int SampledTurns = 60;

    [Fact]
    public void EveryHolidayItemHasItsLevelFileAsTheToolWritesIt()
    {
        var expected = HolidayLevels.Levels(LevelTuning.Read(Path.Combine(LevelContentTests.Repository, "tools", "content", LevelTuning.FileName)))
            .ToDictionary(level => level.name, level => level.json);
        var orders = HolidayLevels.Rooms.SelectMany(room => (RoomDataStore.BuiltIn.LoadFurniture(room)?.items ?? []).OfType<ZNRoomFurniture.Item>()
            .Select(item => $"{room}/{item.order}")).ToList();

        Assert.Equal(orders.Order(), expected.Keys.Order());
        Assert.Empty(expected.Where(level => level.Value != File.ReadAllText(Path.Combine(LevelContentTests.LevelFolder, level.Key + ".json"))).Select(level => level.Key));
    }

    [Theory]
    [InlineData("e1", 1)]
    [InlineData("e2", 16)]
    public void TurnsAcrossReplaysNeverStallAndEveryTurnEndsWithNoOpenActivity(string room, int level)
    {
        var rounds = new HintBot(realViews: true).Soak(level, SampledTurns, levelPath: $"{room}/{level}");

        Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.OPEN_ACTIVITY or LevelRunOutcome.NOT_LOADED);
        Assert.Equal(SampledTurns, rounds.Sum(round => round.turns));
        Assert.All(rounds, round => Assert.Equal(0, round.viewBreaches));
    }
}
