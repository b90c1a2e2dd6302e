/*
 * Holds the room content committed to the repository against the content tool and the game's own
 * readers. The theme table and level folder are fed to ContentTool, whose result is compared with
 * the files under resources, and committed layouts are parsed with RoomLayout and checked slot by
 * slot. One test instead hands RoomGenerator a theme made in code, to see it refused. A change to
 * the theme table, the level files or the generator therefore also needs the tool's rooms command
 * run and its output committed.
 */
using Dwellora.Content;
using Dwellora.Content.Rooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Level;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomContentGenerationTests
{
    static readonly string Resources = Path.Combine(LevelContentTests.Repository, "resources");
    static readonly string ThemeTable = Path.Combine(LevelContentTests.Repository, "tools", "content", "rooms", "themes.txt");
    static readonly string LevelFolder = Path.Combine(Resources, "Data", "Levels");

    [Fact]
    public void TheCommittedRoomsAreTheThemeTableAsTheToolWritesThem()
    {
        // The tool writes into a temporary folder, so the test compares without touching the
        // committed files, and the finally block removes it even when an assertion fails.
        var output = Directory.CreateTempSubdirectory("dwellora-rooms-");
        try
        {
            var written = ContentTool.BuildRooms(ThemeTable, LevelFolder, Path.Combine(output.FullName, "Rooms"), output.FullName);
            Assert.NotEmpty(written);
            foreach (var file in written)
            {
                var relative = Path.GetRelativePath(output.FullName, file);
                // The tool's output folder mixes two targets: paths starting with Rooms belong
                // under resources/Data, and the rest are text files that belong under
                // resources/Localization.
                var committed = relative.StartsWith("Rooms", StringComparison.Ordinal)
                    ? Path.Combine(Resources, "Data", relative)
                    : Path.Combine(Resources, "Localization", relative);
                Assert.True(File.Exists(committed), $"{relative} is not committed");
                Assert.True(File.ReadAllText(file) == File.ReadAllText(committed), $"{relative} differs from the tool's output; run the content tool's rooms command");
            }
        }
        finally
        {
            output.Delete(recursive: true);
        }
    }

    [Fact]
    public void EveryCatalogueRoomHasAThemeAndEveryGeneratedRoomHoldsFifteenToTwentyFiveItems()
    {
        var themes = RoomTheme.ReadTable(File.ReadAllText(ThemeTable));
        var rooms = ContentTool.GenerateRooms(ThemeTable, LevelFolder);
        var catalogue = ZNCareerRooms.All.Select(r => RoomNames.ToRoomName(r.name)).Concat(ZNBonusRooms.All.Select(r => r.name)).Concat(ZNCollectionRooms.All.Select(r => r.name));

        // Sorting both sides makes the order irrelevant while a missing, surplus or repeated name
        // still fails.
        Assert.Equal(catalogue.Order(StringComparer.Ordinal), themes.Select(t => t.Name).Order(StringComparer.Ordinal));
        // A generated room may carry no furniture, and such rooms are left out of the item count
        // check.
        foreach (var room in rooms.Where(r => r.Furniture is not null))
        {
            var furniture = RoomDataStore.Read<ZNRoomFurniture>(room.Furniture, room.Name)!;
            Assert.InRange(furniture.itemsCount, 15, 25);
            Assert.Equal(themes.Single(t => t.Name == room.Name).Items, furniture.itemsCount);
        }
    }

    [Theory]
    [InlineData("1")]
    [InlineData("17")]
    [InlineData("br15")]
    public void ALayoutReadsBackToTheSameText(string room)
    {
        var text = File.ReadAllText(Path.Combine(Resources, "Data", "Rooms", room, "layout.json"));

        Assert.Equal(text, RoomLayout.Parse(text).ToJson());
    }

    /// <summary>
    /// The theme asks for 30 items in a bathroom, and the error has to name the template so that
    /// whoever edits the table can find the row.
    /// </summary>
    [Fact]
    public void ATemplateTooSmallForItsRoomIsRefused()
    {
        var generator = new RoomGenerator(new RoomEconomy([20]));
        var theme = new RoomTheme("40", "bathroom", "mint", 30, "t", "h", "l", "d");

        var error = Assert.Throws<InvalidOperationException>(() => generator.Generate(theme));

        Assert.Contains("bathroom", error.Message);
    }

    [Fact]
    public void EverySlotNamesAKnownArchetypeAndLookAndStaysOnThePicture()
    {
        // Rooms without a committed layout file are skipped here, so this test does not notice a
        // missing layout.
        foreach (var room in ContentTool.GenerateRooms(ThemeTable, LevelFolder).Select(r => r.Name).Where(n => File.Exists(Path.Combine(Resources, "Data", "Rooms", n, "layout.json"))))
        {
            var layout = RoomLayout.Parse(File.ReadAllText(Path.Combine(Resources, "Data", "Rooms", room, "layout.json")));
            foreach (var slot in layout.slots)
            {
                var where = $"room {room} slot {slot.id}";
                Assert.True(FurnitureArchetypes.IsKnown(slot.archetype), $"{where}: archetype {slot.archetype}");
                Assert.True(SlotInitialLook.IsKnown(slot.initial), $"{where}: initial {slot.initial}");
                Assert.InRange(slot.variants.Count, 1, 4);
                // Touching the right or bottom edge is allowed: a slot at left 620 with width 100
                // ends exactly at 720.
                Assert.True(slot.Left >= 0 && slot.Top >= 0 && slot.Left + slot.Width <= RoomLayout.PictureWidth && slot.Top + slot.Height <= RoomLayout.PictureHeight, $"{where} leaves the picture");
            }
        }
    }
}
