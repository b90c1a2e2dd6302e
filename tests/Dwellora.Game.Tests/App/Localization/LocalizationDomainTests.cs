/*
 * Checks how texts are found: which file serves each domain, which locale is picked, what fills a
 * gap and how labels follow a change of language. The fixture supplies a world, preferences and
 * in-memory choices of translation files, which have to be in place before the tables load.
 * ZNLocalization keeps its state in static members, so tests that attach a handler or hook detach
 * it in a finally block.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Tests.App.Support;
using Domain = Dwellora.Game.App.Localization.ZNLocalization.Domain;

namespace Dwellora.Game.Tests.App.Localization;

public sealed class LocalizationDomainTests
{
    /// <summary>
    /// Gives the same room text for any locale; a null or unusable text makes the lookup turn to
    /// the shipped files.
    /// </summary>
    sealed class RoomTexts(string? bundled, string? roomName) : IRoomTextSource
    {
        public string? LastLoadedRoomName => roomName;
        public string? LoadRoomPoContent(string locale) => bundled;
    }

    [Fact]
    public void FirstLookupLoadsTheTablesAndAMissingKeyShowsTheKey()
    {
        using var f = new LocalizationFixture().WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"));

        // Initialize is not called here, so the lookup itself must load the tables and create the
        // object checked next. The spaces around the key are trimmed before the search.
        Assert.Equal("Play", ZNLocalization.GetString("  PLAY "));
        Assert.NotNull(f.World.Find(ZNLocalization.ObjectName));
        Assert.Equal("NO_SUCH_KEY", ZNLocalization.GetString("NO_SUCH_KEY"));
        Assert.Equal("", ZNLocalization.GetString(""));
    }

    [Fact]
    public void KeyOfAnotherDomainIsNotFoundInMainButItsDomainIsReported()
    {
        using var f = new LocalizationFixture()
            .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"))
            .WithFile("_local_tasks-en", LocalizationFixture.Entry("TASK_1", "Win a level"));
        ZNLocalization.Initialize(f.World);
        ZNLocalization.SetRoomAssets(new RoomTexts(LocalizationFixture.Entry("SOFA", "Sofa"), "3"));
        // The room table is read from the source just set, so Refresh has to come after
        // SetRoomAssets.
        ZNLocalization.Refresh();

        // A lookup stays within its domain: SOFA exists only among the room texts, so MAIN gives
        // back the key.
        Assert.Equal("SOFA", ZNLocalization.GetString("SOFA", Domain.MAIN));
        Assert.Equal("Sofa", ZNLocalization.GetString("SOFA", Domain.ROOM));
        Assert.True(ZNLocalization.FindStringDomain("SOFA", out var sofa));
        Assert.Equal(Domain.ROOM, sofa);
        Assert.True(ZNLocalization.FindStringDomain("TASK_1", out var task));
        Assert.Equal(Domain.TASKS, task);
        Assert.False(ZNLocalization.FindStringDomain("NONE", out var none));
        // A failed search still sets the out value, to MAIN, so the returned bool is what tells a
        // hit from a miss.
        Assert.Equal(Domain.MAIN, none);
    }

    /// <summary>
    /// Empty text, blanks and an entry without msgctxt all yield no usable table, so room 1 falls
    /// back to its shipped file. An entry with a blank msgstr does count and shows its msgid in
    /// English. Room 7 has no shipped file, so the key itself is shown.
    /// </summary>
    [Theory]
    [InlineData("", "1", "Shipped first room")]
    [InlineData("   ", "1", "Shipped first room")]
    [InlineData("msgid \"no context\"\nmsgstr \"x\"", "1", "Shipped first room")]
    [InlineData("msgctxt \"ROOM_TITLE\"\nmsgid \"Bundled\"\nmsgstr \"\"", "1", "Bundled")]
    [InlineData("", "7", "ROOM_TITLE")]
    public void RoomTextsComeFromTheBundleElseTheShippedCopy(string bundled, string room, string expected)
    {
        using var f = new LocalizationFixture().WithFile("_local_1new-en", LocalizationFixture.Entry("ROOM_TITLE", "Shipped first room"));
        ZNLocalization.Initialize(f.World);
        ZNLocalization.SetRoomAssets(new RoomTexts(bundled, room));
        ZNLocalization.Refresh();

        Assert.Equal(expected, ZNLocalization.GetString("ROOM_TITLE", Domain.ROOM));
    }

    /// <summary>
    /// Names differ in more than the domain: MAIN has just the locale, ROOM_COMMON joins it with an
    /// underscore and the others with a hyphen. Room 1 is written as 1new, while room 12 keeps its
    /// number.
    /// </summary>
    [Theory]
    [InlineData("en", Domain.MAIN, null, "_local_en")]
    [InlineData("de", Domain.ROOM, "1", "_local_1new-de")]
    [InlineData("de", Domain.ROOM, "12", "_local_12-de")]
    [InlineData("fr", Domain.ROOM_COMMON, null, "_local_rooms_info_fr")]
    [InlineData("fr", Domain.COIN_RUSH, null, "_local_coin_rush-fr")]
    [InlineData("fr", Domain.COLLECTION_EVENT, null, "_local_collection_events-fr")]
    [InlineData("zh-CN", Domain.TASKS, null, "_local_tasks-zh-CN")]
    public void NamesTheFileOfEachDomain(string locale, Domain domain, string? room, string expected) =>
        Assert.Equal(expected, ZNLocalization.PoTextAssetName(locale, domain, room));

    /// <summary>
    /// A stored locale wins over the device's, and the device's counts only when nothing is stored.
    /// In the last row the device's German has a file, yet an unusable stored value leads straight
    /// to English.
    /// </summary>
    [Theory]
    [InlineData("xx", "", "en", "Play")]
    [InlineData("", "xx", "en", "Play")]
    [InlineData("de", "en", "de", "Spielen")]
    [InlineData("", "de", "de", "Spielen")]
    [InlineData("../Data/secret", "de", "en", "Play")]
    public void PicksStoredElseDeviceLocaleAndFallsBackToEnglish(string stored, string device, string expectedLocale, string expectedText)
    {
        using var f = new LocalizationFixture(device)
            .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"))
            .WithFile("_local_de", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"Spielen\"\n");
        // An empty case means that no preference is written at all. This must happen before
        // Initialize, which picks the locale.
        if (stored.Length > 0) f.Prefs.SetString(ZNLocalization.LOCALE_KEY, stored);

        ZNLocalization.Initialize(f.World);

        Assert.Equal(expectedLocale, ZNLocalization.GetLocale());
        Assert.Equal(expectedText, ZNLocalization.GetString("PLAY"));
    }

    [Fact]
    public void ChosenLanguageIsStoredAndRetranslatesBoundLabels()
    {
        using var f = new LocalizationFixture()
            .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"))
            .WithFile("_local_de", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"Spielen\"\n");
        // The label's text at the moment the binding is added serves as its key.
        var label = f.World.CreateUiObject("Button text").AddComponent(new Engine.UI.Label { Text = "PLAY" });
        label.SceneObject.AddComponent<ZNTextLocalization>();
        var legacy = f.World.CreateUiObject("Legacy").AddComponent(new Engine.UI.Label { Text = "PLAY" });
        // The second binding type has to follow the same change of language as the first.
        legacy.SceneObject.AddComponent<ZNTextLocalization2>();
        var changes = 0;
        void Count() => changes++;
        ZNLocalization.onLocaleChanged += Count;
        try
        {
            // No step has run, so the binding translates as soon as it is added.
            Assert.Equal("Play", label.Text);

            ZNLocalization.UpdateLang("de", saveLocale: true);

            Assert.Equal("Spielen", label.Text);
            Assert.Equal("Spielen", legacy.Text);
            Assert.Equal("de", f.Prefs.GetString(ZNLocalization.LOCALE_KEY));
            // The event is raised once per change of language, not once per label.
            Assert.Equal(1, changes);
        }
        finally
        {
            ZNLocalization.onLocaleChanged -= Count;
        }
    }

    [Fact]
    public void HookMayRewriteEveryText()
    {
        using var f = new LocalizationFixture().WithFile("_local_en", LocalizationFixture.Entry("HELLO", "Hello, {name}"));
        ZNLocalization.Initialize(f.World);
        // Assigned rather than added, so a single hook is active at a time; it changes the result
        // through the ref parameter.
        ZNLocalization.onStringGetting = (ref string text, string key, Domain domain) => text = text.Replace("{name}", "Ada");
        try
        {
            Assert.Equal("Hello, Ada", ZNLocalization.GetString("HELLO"));
        }
        finally
        {
            ZNLocalization.onStringGetting = null;
        }
    }

    [Fact]
    public void ShippedMainFileHasEveryEntryKeyedAndInEnglish()
    {
        // Reads the real shipped resources instead of fixture files.
        var store = new ResourceStore(ResourceStore.FindRoot());
        var text = store.ReadText(ZNConst.TRANSLATION_FOLDER + "/" + ZNLocalization.PoTextAssetName("en", Domain.MAIN, null));

        Assert.NotNull(text);
        // Parsing as "en" lets a blank msgstr take its msgid, so a blank value here means that
        // both were blank.
        var table = ZNLocalization.ParseStrings(text, "en");
        Assert.Contains("COMICS_TAP_TO_CONTINUE", table.Keys);
        Assert.All(table.Values, value => Assert.False(string.IsNullOrWhiteSpace(value)));
    }

    [Fact]
    public void WhatATranslationLacksShowsInEnglishNeverAsARawKey()
    {
        // German lacks the key NEW and has no tasks file at all, so both a missing entry and a
        // missing file must be filled from English.
        using var f = new LocalizationFixture("de")
            .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play") + LocalizationFixture.Entry("NEW", "Brand new"))
            .WithFile("_local_tasks-en", LocalizationFixture.Entry("TASK_1", "Win a level"))
            .WithFile("_local_de", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"Spielen\"\n");

        Assert.Equal("Spielen", ZNLocalization.GetString("PLAY"));
        Assert.Equal("Brand new", ZNLocalization.GetString("NEW"));
        Assert.Equal("Win a level", ZNLocalization.GetString("TASK_1", Domain.TASKS));
        // Borrowing English texts does not change the current locale.
        Assert.Equal("de", ZNLocalization.GetLocale());
    }
}
