/*
 * Tests BattlePassSeasons.Read, which turns season JSON into a config or returns null with a list
 * of problems, and IsSeasonId, which decides what may be used as a season id. The shipped files
 * are read from the real resource root, while the broken ones are built by the helpers of
 * PassWorld or written inline. Each broken case is matched by a fragment of the problem it should
 * report, so the wording around that fragment may change.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.BattlePass.Pass;
using static Dwellora.Game.Tests.BattlePass.Support.PassWorld;

namespace Dwellora.Game.Tests.BattlePass.Pass;

/// <summary>Season files are read whole or refused whole with every problem named; the shipped seasons are sound.</summary>
public sealed class BattlePassSeasonsTests
{
    [Theory]
    [InlineData("bp1", "dwellora.battlepass.7")]
    [InlineData("bp2", "dwellora.battlepass.5")]
    public void TheShippedSeasonsAreSound(string id, string product)
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var season = BattlePassSeasons.Read(store.ReadText(BattlePassSeasons.ResourcePath(id))!, id, out var problems);

        Assert.Empty(problems);
        Assert.Equal(id, season!.name);
        Assert.Equal(product, season.productID);
        Assert.True(season.StageCount >= 8);
    }

    /// <summary>
    /// Each row breaks one rule, and the third value is text its problem must contain. Amounts are
    /// cut to whole numbers, so FUNDS 0.5 becomes 0 and pays nothing. Stages count from 0: the
    /// first may need 0 points, but stage 1 may not. The last stage is the grand prize's gate and
    /// may hold no rewards of its own.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "not json", "{", "not a season" },
        { "no stages", SeasonJson(stages: []), "0 stages" },
        { "an unknown reward name", SeasonJson([Stage(0, [R("DIAMONDS", 3)], []), Stage(2, [], [])]), "not a season" },
        { "a kind number out of range", SeasonJson([Stage(0, [new { kind = 99, amount = 3 }], []), Stage(2, [], [])]), "reward kind 99" },
        { "a reward paying nothing", SeasonJson([Stage(0, [R("FUNDS", 0.5f)], []), Stage(2, [], [])]), "pays nothing" },
        { "fewer maximum lives than usual", SeasonJson([Stage(0, [], [R("MAX_LIVES", 3)]), Stage(2, [], [])]), "MAX_LIVES 3" },
        { "a stage needing no points", SeasonJson([Stage(0, [], []), Stage(0, [], []), Stage(2, [], [])]), "stage 1 needs 0 points" },
        { "rewards on the grand prize's gate", SeasonJson([Stage(0, [], []), Stage(2, [R("GEMS", 1)], [])]), "grand prize's gate" },
        { "no grand prize", SeasonJson([Stage(0, [], []), Stage(2, [], [])], finalReward: []), "finalReward has no entry" },
        { "another product", SeasonJson([Stage(0, [], []), Stage(2, [], [])], productID: "dwellora.gems.55"), "not a golden ticket" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenSeasonIsRefusedWithItsProblem(string name, string json, string problem)
    {
        Assert.Null(BattlePassSeasons.Read(json, "bp1", out var problems));
        // Other problems may be listed too; the case passes as long as one of them contains the
        // fragment.
        Assert.True(problems.Any(found => found.Contains(problem)), $"{name}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void ReadsKindsByNameOrNumberTruncatesAmountsAndTakesAnAbsentListAsEmpty()
    {
        // Kind 1 is read as FUNDS. The second stage leaves out both reward lists, and the first
        // leaves out the premium one.
        var json = """{ "productID": "dwellora.battlepass.5", "price": 5, "stages": [ { "points": 0, "freeReward": [{ "kind": 1, "amount": 99.9 }] }, { "points": 3 } ], "finalReward": [{ "kind": "GEMS", "amount": 10 }] }""";

        var season = BattlePassSeasons.Read(json, "bp7", out var problems);

        Assert.Empty(problems);
        // The reward keeps 99.9 as it was read; the cut to 99 happens in Amount.
        Assert.Equal(new BPReward(BPReward.Kind.FUNDS, 99.9f), season!.stages[0].freeReward.Single());
        Assert.Equal(99, season.stages[0].freeReward[0].Amount);
        Assert.Empty(season.stages[0].premiumReward);
        Assert.Empty(season.stages[1].freeReward);
        // With two stages the valid indexes are 0 and 1, and a lookup on either side of them gives
        // null instead of throwing.
        Assert.Null(season.GetStage(2));
        Assert.Null(season.GetStage(-1));
    }

    /// <summary>
    /// The id becomes part of a resource path, so the whole text has to match: bp1/../../x starts
    /// well and is still refused. Letter case counts, and at least one digit is needed.
    /// </summary>
    [Theory]
    [InlineData("bp1", true)]
    [InlineData("bp12", true)]
    [InlineData("bp", false)]
    [InlineData("../Levels/1", false)]
    [InlineData("bp1/../../x", false)]
    [InlineData("BP1", false)]
    public void OnlyBpAndDigitsAreASeasonId(string id, bool valid) => Assert.Equal(valid, BattlePassSeasons.IsSeasonId(id));
}
