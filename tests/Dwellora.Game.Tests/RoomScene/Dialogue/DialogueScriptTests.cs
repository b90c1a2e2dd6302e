/*
 * Covers the path from a room and a target to a script in memory: building the dialogue's name,
 * turning it into a resource path, reading the JSON and finding items in the result. Bad input is
 * answered with null, or with -1 for an index, rather than an exception. Only the test of broken
 * scripts touches shared state, since it adds a sink to the log.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>Dialogue names, item lookups and reading scripts, broken ones included.</summary>
public sealed class DialogueScriptTests
{
    /// <summary>
    /// Spaces go only from the target, so " br3" keeps its leading space. An empty room, or a
    /// target with nothing left after the removal, gives null.
    /// </summary>
    [Theory]
    [InlineData("02", "  sofa  lamp ", "dialogue-02-sofalamp")]
    [InlineData(" br3", "enter-room", "dialogue- br3-enter-room")]
    [InlineData("", "enter-room", null)]
    [InlineData("07", " ", null)]
    public void ANameRemovesEverySpaceOfTheTargetAndKeepsTheRoomPart(string room, string target, string? name) =>
        Assert.Equal(name, ZNRoomDialogue.Name(room, target));

    [Fact]
    public void ACareerHeaderNamesByItsNumberAndABonusHeaderByItsLowerCasedName()
    {
        var career = new ZNRoomHeader();
        career.SetName("7");
        var bonus = new ZNRoomHeader { isBonus = true };
        bonus.SetName(" BR3 ");

        Assert.Equal("dialogue-07-finish-room", ZNRoomDialogExtension.DialogName(career, "finish-room"));
        Assert.Equal("dialogue-br3-finish-room", ZNRoomDialogExtension.DialogName(bonus, "finish-room"));
    }

    [Fact]
    public void ACollectionRoomNamesByItsNameNotByTheCareerRoomOfItsNumber()
    {
        var collection = new ZNRoomHeader();
        // The name holds a 2, so naming by number would give "dialogue-02-enter-room" and play the
        // career room's script.
        collection.SetName("c2");

        Assert.Equal("dialogue-c2-enter-room", ZNRoomDialogExtension.DialogName(collection, "enter-room"));
    }

    /// <summary>
    /// The second row fails because nothing stands between "dialogue-" and the target, although the
    /// name does end with it.
    /// </summary>
    [Theory]
    [InlineData("dialogue-07-finish-room", "finish-room", true)]
    [InlineData("dialogue-finish-room", "finish-room", false)]
    [InlineData("dialogue-07-enter-room", "finish-room", false)]
    [InlineData("dialogue-07-a.b", "a+b", false)]
    public void CompareTargetWantsARoomPartBetweenThePrefixAndTheTarget(string name, string target, bool matches) =>
        Assert.Equal(matches, ZNRoomDialogue.CompareTarget(name, target));

    [Fact]
    public void FindItemByTagTakesTheFirstExactMatchAndTellsCaseApart()
    {
        // Two items share the tag "x" to show that the first wins, at index 0. With three items,
        // index 3 is the first one past the end.
        var script = DialogueViewWorld.Script("s", DialogueViewWorld.Line("1", tag: "x"), DialogueViewWorld.Line("2", tag: "x"), DialogueViewWorld.Line("3", tag: "DELAY"));

        Assert.Equal("1", script.FindItemByTag("x", out var first)!.text);
        Assert.Equal(0, first);
        Assert.Null(script.FindItemByTag("Delay", out var none));
        Assert.Equal(-1, none);
        Assert.Null(script.FindItemByTag("", out _));
        Assert.Null(script.GetItem(3));
        Assert.Null(script.GetItem(-1));
    }

    [Fact]
    public void AScriptReadsItsFieldsWithKindsByNameOrNumberAndMissingTextsEmpty()
    {
        // The null entry is dropped, so three array entries become two items and index 1 below is
        // the last one written. An opacity of 3 is limited to 1, and a null text reads as empty.
        var script = DialogueScriptReader.Read("""
            { "opponent1": "HOST", "hideOpponent": false,
              "speechList": [
                { "opponentNumber": 2, "kind": "CHOICE", "text": "A1", "nextTag": "a", "text2": "A2", "nextTag2": "b", "shroudOpacity": 3 },
                null,
                { "kind": 0, "text": null } ] }
            """, "dialogue-02-sofa")!;

        // The JSON holds no name; it comes from the second argument.
        Assert.Equal("dialogue-02-sofa", script.name);
        Assert.False(script.hideOpponent);
        Assert.Equal(2, script.speechList!.Count);
        Assert.Equal(ZNDialogueScript.Speech.Kind.CHOICE, script.speechList[0].kind);
        Assert.Equal(1f, script.speechList[0].shroudOpacity);
        Assert.Equal("", script.speechList[1].text);
    }

    /// <summary>
    /// The rows are empty input, JSON cut off in the middle, and valid JSON whose root is an array
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"speechList\": [ { \"kind\": ")]
    [InlineData("[1, 2]")]
    public void ABrokenScriptIsLoggedAndReadsAsAbsent(string text)
    {
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
            Assert.Null(DialogueScriptReader.Read(text, "dialogue-02-broken"));
            Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("dialogue-02-broken"));
        }
        finally
        {
            // The log is shared by the process, so the sink has to come off even when an assertion
            // fails.
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("dialogue 02")]
    [InlineData("a/b")]
    public void ANameThatWouldLeaveTheDialogueFolderIsRefused(string name) => Assert.Null(DialogueScriptReader.ResourcePath(name));
}
