/*
 * Guards the dialogue scripts under resources/Data/Dialogues and the texts they refer to. Two
 * tests read the repository's own files, one for faults and one for the presence of expected
 * names. Another runs the content tool into a temporary folder and compares each written file with
 * the committed one. The last builds a tiny broken set of its own to show that the validator
 * reports each kind of fault.
 */
using Dwellora.Content;
using Dwellora.Engine.Resources;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.Level;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>The shipped dialogue scripts: sound by the content check, and the generated ones exactly as the tool writes them.</summary>
public sealed class DialogueContentTests
{
    static readonly string Resources = Path.Combine(LevelContentTests.Repository, "resources");

    [Fact]
    public void EveryShippedScriptReadsJumpsToRealTagsAndIsTranslated()
    {
        var faults = new DialogueContentValidator(new ResourceStore(Resources)).ValidateAll();

        // Joining the faults puts the whole list into the failure message instead of a bare count.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheRoomsOneToThreeHaveTheirStoryAndEveryOtherRoomItsHostDialogues()
    {
        var names = Directory.EnumerateFiles(Path.Combine(Resources, "Data", "Dialogues"), "*.json").Select(Path.GetFileNameWithoutExtension).ToHashSet();

        // Eight sample rooms with three targets each make 24 expected scripts, for example
        // "dialogue-br3-next-room".
        foreach (var room in new[] { "01", "02", "03", "04", "58", "br3", "c10", "e2" })
        {
            foreach (var target in new[] { "enter-room", "finish-room", "next-room" }) Assert.Contains($"dialogue-{room}-{target}", names);
        }
        Assert.Contains("dialogue-01-player-name-1", names);
        Assert.Contains("dialogue-02-PREM-chandelier", names);
    }

    [Fact]
    public void TheCommittedGeneratedDialoguesAreTheToolsOutput()
    {
        var output = Directory.CreateTempSubdirectory("dwellora-dialogues-");
        try
        {
            // The tool writes to two places: scripts go into the Dialogues subfolder, the
            // remaining files into the root of the output folder. The comparison below relies on
            // that split.
            var written = ContentTool.BuildDialogues(Path.Combine(LevelContentTests.Repository, "tools", "content", "rooms", "themes.txt"),
                Path.Combine(Resources, "Data", "Levels"), Path.Combine(output.FullName, "Dialogues"), output.FullName);
            Assert.NotEmpty(written);
            foreach (var file in written)
            {
                var relative = Path.GetRelativePath(output.FullName, file);
                // A path such as Dialogues/x.json maps to resources/Data/Dialogues/x.json, and one
                // outside that folder to resources/Localization.
                var committed = relative.StartsWith("Dialogues", StringComparison.Ordinal) ? Path.Combine(Resources, "Data", relative) : Path.Combine(Resources, "Localization", relative);
                // Existence is tested first so that an uncommitted file fails with this message
                // rather than with a read exception.
                Assert.True(File.Exists(committed) && File.ReadAllText(file) == File.ReadAllText(committed), $"{relative} differs from the tool's output; run the content tool's dialogues command");
            }
        }
        finally
        {
            output.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheCheckFindsAMissingTagATagDifferingInCaseAndAnUntranslatedText()
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-dialogue-check-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Localization"));
            File.WriteAllText(Path.Combine(folder.FullName, "Localization", "_local_en.po"), "msgctxt \"HOST_NAME\"\nmsgid \"Maren\"\nmsgstr \"\"\n");
            // R7_A is the only text room 7 gets, which leaves R7_MISSING as the one untranslated
            // key in the script below.
            File.WriteAllText(Path.Combine(folder.FullName, "Localization", "_local_7-en.po"), "msgctxt \"R7_A\"\nmsgid \"Hello\"\nmsgstr \"\"\n");
            var validator = new DialogueContentValidator(new ResourceStore(folder.FullName));

            // Each item plants a fault: "gone" matches no tag, "DELAY 2 Later" waits for a tag
            // spelled "later", R7_MISSING has no text, and the second and fourth items carry "x"
            // and "X".
            var faults = validator.Validate("dialogue-07-enter-room", """
                { "opponent1": "HOST_NAME", "speechList": [
                  { "opponentNumber": 1, "text": "R7_A", "nextTag": "gone" },
                  { "opponentNumber": 1, "text": "R7_A", "nextTag": "DELAY 2 Later", "tag": "x" },
                  { "opponentNumber": 1, "text": "R7_MISSING", "tag": "later" },
                  { "opponentNumber": 1, "text": "R7_A", "nextTag": "Later", "tag": "X" } ] }
                """).ToList();

            Assert.Contains(faults, f => f.Contains("\"gone\" names no item"));
            Assert.Contains(faults, f => f.Contains("waits for \"Later\""));
            Assert.Contains(faults, f => f.Contains("differs from the tag \"later\" only in case"));
            Assert.Contains(faults, f => f.Contains("tags differ only in case: \"x\", \"X\""));
            Assert.Contains(faults, f => f.Contains("\"R7_MISSING\" is not in the room's text file"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
