/*
 * Checks how a friend's semicolon-separated scores are parsed into scoreMap, and what the lookups
 * return from it. Each triple begins with the level and its score.
 */
using Dwellora.Game.Services.Social;

namespace Dwellora.Game.Tests.Services.Social;

/// <summary>A friend's level scores as the server's text gives them: whole triples from the start, up to the first broken one.</summary>
public sealed class FacebookFriendTests
{
    /// <summary>
    /// In "5;100;2;x;200;3;7;1;1" the level x breaks the second triple, so the whole triple for
    /// level 7 behind it is dropped too. A trailing semicolon does no harm.
    /// </summary>
    public static TheoryData<string?, int[]> Texts() => new()
    {
        { "5;100;2;6;200;3", [5, 6] },
        { "5;100;2;6;200;3;", [5, 6] },
        { "5;100;2;6;200", [5] },
        { "5;;2;6;200;3", [] },
        { "5;100;2;x;200;3;7;1;1", [5] },
        { "5;100", [] },
        { "", [] },
        { null, [] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void OnlyTheCompleteTriplesBeforeTheFirstBrokenOneCount(string? text, int[] levels)
    {
        var friend = new FacebookFriend("md5", "Ann");

        friend.AddScoresFromServerData(text);

        Assert.Equal(levels, friend.scoreMap.Keys.Order());
    }

    /// <summary>
    /// An empty map gives -1 as highest level, and a level without an entry scores 0.
    /// </summary>
    [Fact]
    public void ScoresAndTheHighestLevelReadFromTheMap()
    {
        var friend = new FacebookFriend("md5", "Ann");
        Assert.Equal(-1, friend.GetHighestLevel());

        friend.AddScoresFromServerData("5;100;2;12;300;1;5;150;4");

        Assert.Equal(12, friend.GetHighestLevel());
        Assert.Equal(150, friend.GetScore(5));
        Assert.Equal(0, friend.GetScore(7));
    }
}
