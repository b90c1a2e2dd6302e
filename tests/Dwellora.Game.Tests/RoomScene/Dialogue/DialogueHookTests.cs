/*
 * Checks the text handling behind dialogues as plain function calls, without a world or a view.
 * TryParseDelay splits a tag into a wait and the tag to open afterwards, and Substitute puts the
 * player's name into a text. The last test feeds a substituted name to the rich text parser to see
 * that it stays plain.
 */
using Dwellora.Engine.UI.Text;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>The room's reading of item tags and its putting of the player's name into texts.</summary>
public sealed class DialogueHookTests
{
    /// <summary>
    /// A wait that is zero, negative or not a number becomes 2. With nothing after the number the
    /// whole tag is its own target, so "DELAY 0" gives 2 and "DELAY 0", while "DELAY -3 t" gives 2
    /// and "t".
    /// </summary>
    [Theory]
    [InlineData("DELAY 5", 5, "DELAY 5")]
    [InlineData("DELAY 5 next", 5, "next")]
    [InlineData("DELAY", 2, "DELAY")]
    [InlineData("DELAY 0", 2, "DELAY 0")]
    [InlineData("DELAY -3 t", 2, "t")]
    [InlineData("DELAY x t", 2, "t")]
    [InlineData("delay  3   t", 3, "t")]
    public void ADelayTagWaitsItsWholeSecondsOrTwoAndOpensItsTargetOrItself(string tag, int seconds, string target)
    {
        Assert.True(DialogueTag.TryParseDelay(tag, out var wait, out var opens));
        Assert.Equal(seconds, wait);
        Assert.Equal(target, opens);
    }

    [Theory]
    [InlineData(" DELAY 3")]
    [InlineData("BONUS_WHEEL")]
    [InlineData("")]
    public void OnlyAnUntrimmedTagStartingWithDelayIsADelay(string tag) => Assert.False(DialogueTag.TryParseDelay(tag, out _, out _));

    /// <summary>
    /// The key decides which placeholder counts: the R2 key fills the bracketed name, the DIALOGUE
    /// key fills {0} and leaves brackets alone. Angle brackets in the name become ‹ and ›, and an
    /// inserted "{0}}" is not scanned again.
    /// </summary>
    [Theory]
    [InlineData("R2_Host_Happy_Hello_01", "Hi [PLAYER NAME], and [player's name]!", "Ana", "Hi Ana, and Ana!")]
    [InlineData("DIALOGUE_01_FINISH_ROOM_3", "Well done, {0}! [player name]", "Ana", "Well done, Ana! [player name]")]
    [InlineData("R2_Host_Happy_Hello_01", "Hi [player name]!", "$0 ${x} $$", "Hi $0 ${x} $$!")]
    [InlineData("DIALOGUE_01_FINISH_ROOM_6", "Bye {0} {1} {", "{0}}", "Bye {0}} {1} {")]
    [InlineData("R2_Host_Happy_Hello_01", "Hi [player name]", "<color=#FF0000>Red</color>", "Hi ‹color=#FF0000›Red‹/color›")]
    [InlineData("Battle_Pass_Ends", "Ends in [TIME]", "Ana", "Ends in [TIME]")]
    [InlineData("R2_Host_Happy_Hello_01", "  ", "Ana", "  ")]
    public void TheNameGoesInAsPlainTextNeverAsAPatternAFormatOrMarkup(string key, string text, string name, string shown) =>
        Assert.Equal(shown, PlayerNameText.Substitute(text, key, name));

    [Fact]
    public void ANameOfMarkupDrawsAsOneRunOfPlainText()
    {
        var runs = new List<TextRun>();
        RichText.Parse(PlayerNameText.Substitute("[player name]", "K", "<b>Bold</b><color=#00FF00>x"), 40f, runs);

        var run = Assert.Single(runs);
        Assert.Null(run.Color);
    }
}
