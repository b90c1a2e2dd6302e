/*
 * Types names into the real popup and checks what is stored and how room 1's greeting reads
 * afterwards. The store is a file in a temporary folder, so a test can save, close and reopen it
 * as a restart would. UseStore joins the store to the world, AppState and localization, both in
 * the constructor and at that restart. Dispose takes the parts down in order, with the folder
 * last.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>The name question as a player types into it: what is stored, what a restart reads back and how the host greets them.</summary>
public sealed class PlayerNameTests : IDisposable
{
    const string GreetingKey = "R1_Maren_Happy_Intro4_01";

    /// <summary>
    /// Names room 1 as the loaded room but supplies no text content of its own.
    /// </summary>
    sealed class RoomOneTexts : IRoomTextSource
    {
        public string? LastLoadedRoomName => "1";
        public string? LoadRoomPoContent(string locale) => null;
    }

    readonly string folder = Directory.CreateTempSubdirectory("dwellora-name-").FullName;
    readonly HeadlessBackend backend = new();
    readonly World world;
    Prefs prefs;

    string StorePath => Path.Combine(folder, "prefs.db");

    public PlayerNameTests()
    {
        world = new World(backend) { RethrowCallbackExceptions = true };
        // The resource store is added before UseStore, which initializes localization with this
        // world.
        world.Services.Add(new ResourceStore(ResourceStore.FindRoot()));
        prefs = UseStore();
        ShellSortingLayers.Register(world);
        PopupCommand.BuildCanvas(world, Color.Black);
        PlayerNamePopup.RegisterTemplate(world);
    }

    /// <summary>
    /// Runs a second time in mid-test with the same path and world. The earlier store has to be
    /// saved and disposed first, as the test does, because this call neither closes it nor assigns
    /// the field.
    /// </summary>
    Prefs UseStore()
    {
        var store = Prefs.Open(StorePath);
        store.AttachTo(world);
        AppState.Use(store, world: world, runDevice: new Device(folder) { Language = "en", Region = "US" });
        ZNLocalization.Initialize(world);
        ZNLocalization.SetRoomAssets(new RoomOneTexts());
        ZNLocalization.Refresh();
        // This hook puts the player's name, or the default, into the greeting when the string is
        // fetched.
        ZNLocalization.onStringGetting = PlayerNameText.OnLocalizationStringGetting;
        return store;
    }

    public void Dispose()
    {
        // The roots are copied to an array because destroying them can change the collection being
        // walked. The world goes before the store attached to it, and the store before the folder
        // that holds its file.
        foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
        world.Step();
        world.Dispose();
        prefs.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    PlayerNamePopup TypeAndConfirm(string typed)
    {
        var popup = PlayerNamePopup.Open(_ => { })!;
        world.Step(40);
        // Typed input goes to the focused field, and the step after it lets the field take the
        // text before OK is clicked.
        popup.Field.Focus();
        backend.Input.Type(typed);
        world.Step();
        popup.OkButton.Click();
        world.Step(40);
        return popup;
    }

    /// <summary>
    /// Characters that cannot be shown are dropped before the limit of 16 is applied: 15 letters,
    /// an emoji and "x" keep the "x". Cutting to length alone leaves no note. A name with nothing
    /// left asks again, and markup is stored as typed, its brackets changing only in the greeting.
    /// </summary>
    public static TheoryData<string, string, string, string> Names() => new()
    {
        // typed, stored, greeting, note under the field
        { "", "", "Welcome to the team, Friend!", "Please type your name first." },
        { "   ", "", "Welcome to the team, Friend!", "Please type your name first." },
        { "  Zoë  ", "Zoë", "Welcome to the team, Zoë!", "" },
        { "Abcdefghijklmno😀x", "Abcdefghijklmnox", "Welcome to the team, Abcdefghijklmnox!", "Some of those characters can't be shown." },
        { "Abcdefghijklmnopqrs", "Abcdefghijklmnop", "Welcome to the team, Abcdefghijklmnop!", "" },
        { "Al\tan\u0007\u202Eis", "Alanis", "Welcome to the team, Alanis!", "Some of those characters can't be shown." },
        { "<b>Al</b>{0}", "<b>Al</b>{0}", "Welcome to the team, ‹b›Al‹/b›{0}!", "" },
        { "שלום", "", "Welcome to the team, Friend!", "Please type your name first." },
        { "Ana 文字", "Ana", "Welcome to the team, Ana!", "Some of those characters can't be shown." },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ATypedNameIsStoredWholeAsTheFontCanDrawItAndGreetsThePlayerAfterARestart(string typed, string stored, string greeting, string note)
    {
        var popup = TypeAndConfirm(typed);
        Assert.Equal(note, popup.Note.Text);
        Assert.True(prefs.Save());
        prefs.Dispose();

        prefs = UseStore();
        Assert.Equal(stored, Player.Name);
        Assert.Equal(greeting, ZNLocalization.GetString(GreetingKey, ZNLocalization.Domain.ROOM));
    }

    [Fact]
    public void ClosingTheQuestionStoresNoNameAndTheHostUsesTheDefault()
    {
        var popup = PlayerNamePopup.Open(_ => { })!;
        world.Step(40);
        popup.CloseButton!.Click();
        world.Step(40);

        // Looks for the key itself, because an empty stored name would produce the same greeting
        // as none.
        Assert.False(PlayerPrefsExtension.HasKey("player-name"));
        Assert.Equal("Welcome to the team, Friend!", ZNLocalization.GetString(GreetingKey, ZNLocalization.Domain.ROOM));
    }

    [Theory]
    [InlineData(null, "Friend")]
    [InlineData("", "Friend")]
    [InlineData("   ", "Friend")]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("Ann Lee", "Ann Lee")]
    public void TextsShowTheNameTrimmedOrTheDefaultWhenNothingIsLeft(string? value, string shown) =>
        Assert.Equal(shown, PlayerNamePopup.InvalidatePlayerName(value));
}
