/*
 * The tests run a whole room world and tap real buttons, while the platform services, the sign-in
 * and the ad mediation are fakes that record their calls. OpenSettings brings the game to the open
 * settings and empties the records, so a test's assertions see only what its own taps cause.
 * Platform services and sign-out write to one shared list, which makes their order checkable; the
 * ads keep a list of their own. Opting in or out in the game info also reloads the room, and the
 * recorded calls are then compared only up to the new session's login.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Services.Ads.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Services.GameSettings;

/// <summary>
/// The settings popup and the windows it opens, played through the pointer: what each privacy choice
/// changes and in which order, where support leads, and the windows that open over the settings.
/// </summary>
public sealed class SettingsPopupTests : IDisposable
{
    readonly RoomSceneWorld game;
    readonly RecordingPlatform platform = new();
    readonly SignedInPlayer signIn;
    readonly FakeAdMediation ads;

    /// <summary>
    /// The sign-in gets the platform's own call list, so that "sign out" lands in order among the
    /// service calls. Sharing is set as the starting choice; tests of a player who opted out change
    /// it before they open the settings.
    /// </summary>
    public SettingsPopupTests()
    {
        game = new RoomSceneWorld();
        RoomSceneWorld.PassRoomTutorials();
        signIn = new SignedInPlayer(game.World, platform.Calls);
        ads = FakeAdMediation.Install(game.World, platform.Services);
        game.World.Services.Add<ISignIn>(signIn);
        platform.Init(_ => { });
        Player.SetCCPAOptOut(false);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters, as the tests compare whole sequences. "sign out" is not included because
    /// it comes from the sign-in and not from the platform services; the tests append it.
    /// </summary>
    static readonly string[] OptOutEffects =
    [
        "attribution stop", "opt-out True", "crash reporting off", "social limit True", "social auto-log False", "social clear link",
    ];

    /// <summary>
    /// Anything that decides how the settings look, such as the opt-out or the player's name, has
    /// to be set before this call. The lists are cleared last, since opening the room makes calls
    /// of its own.
    /// </summary>
    ZNSettingsView OpenSettings()
    {
        var root = game.OpenRoomPastItsFirstItem();
        game.Tap(root.Hud.Button(RoomHudSlot.Settings)!);
        var settings = game.Game.Await(() => PopupCommand.Find(PopupType.ZN_SETTINGS) as ZNSettingsView, what: "the settings");
        game.World.Step(40);
        platform.Calls.Clear();
        ads.Calls.Clear();
        return settings;
    }

    /// <summary>
    /// Waits until a popup of the type is open and is a T, then steps 40 more frames before the
    /// caller taps in it.
    /// </summary>
    T Opened<T>(PopupType type) where T : PopupView
    {
        var popup = game.Game.Await(() => PopupCommand.Find(type) as T, what: type.ToString());
        game.World.Step(40);
        return popup;
    }

    // The reloaded room reports its session as it opens.
    IEnumerable<string> BeforeTheReload() => platform.Calls.TakeWhile(call => call != "login");

    [Fact]
    public void StoppingTheDataShareInGameInfoReachesEveryServiceInOrderSignsOutAndReloadsTheRoom()
    {
        // A stored consent text, there only so that the opt-out can be seen to remove it.
        PlayerPrefsExtension.SetString(DataOptOut.AdditionalConsentKey, "1~2");
        var settings = OpenSettings();
        Assert.True(settings.SignOutButton!.SceneObject.ActiveInHierarchy);
        game.Tap(settings.GameInfoButton!);
        var info = Opened<ZNGameInfo>(PopupType.ZN_GAME_INFO);
        // The root from before the opt-out, needed below to recognise the reloaded room.
        var room = game.Root;

        game.Tap(info.optOutBtn!);

        Assert.True(Player.GetCCPAOptOut());
        // Sign-out comes after all the services have been told. The ads' consent is checked on its
        // own list, where it must be the first call.
        Assert.Equal([.. OptOutEffects, "sign out"], BeforeTheReload());
        Assert.Equal("consent False", ads.Calls[0]);
        Assert.False(PlayerPrefsExtension.HasKey(DataOptOut.AdditionalConsentKey));
        Assert.True(info.optInBtn!.SceneObject.ActiveSelf);
        Assert.False(info.optOutBtn!.SceneObject.ActiveSelf);
        // The old root may still be found for some frames, so the wait goes on until there is
        // another one and it is ready.
        game.Game.Await(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } again && again != room ? again : null, what: "the reloaded room");
    }

    /// <summary>
    /// Starting opted out, the player sees no login section and an empty player ID. On the way back
    /// the attribution is initialised before it is resumed, and the rest mirrors the opt-out with
    /// opposite values.
    /// </summary>
    [Fact]
    public void SharingAgainInGameInfoResumesTheServicesAndSendsTheReturn()
    {
        Player.SetCCPAOptOut(true);
        var settings = OpenSettings();
        Assert.False(settings.LoginSection!.ActiveSelf);
        game.Tap(settings.GameInfoButton!);
        var info = Opened<ZNGameInfo>(PopupType.ZN_GAME_INFO);
        Assert.Equal("", info.playerIDText!.Text);

        game.Tap(info.optInBtn!);

        Assert.False(Player.GetCCPAOptOut());
        Assert.Equal(["attribution init", "attribution resume", "opt-out False", "crash reporting on", "social limit False", "social auto-log True", "social clear link"],
            BeforeTheReload());
        Assert.Equal("consent True", ads.Calls[0]);
    }

    [Fact]
    public void OptingOutInTheDataSalePopupTakesEffectAtOnceAsInGameInfo()
    {
        var settings = OpenSettings();
        game.Tap(settings.CCPAButton!);
        var ccpa = Opened<ZNCCPA>(PopupType.ZN_CCPA);

        game.Tap(ccpa.optOutBtn!);

        Assert.True(Player.GetCCPAOptOut());
        // The whole list is compared here, not just the part before a login, so this popup's
        // opt-out must not bring a new session with it.
        Assert.Equal([.. OptOutEffects, "sign out"], platform.Calls);
        Assert.Equal("consent False", ads.Calls[0]);
        Assert.True(game.World.StepUntil(() => !PopupCommand.IsOpen(PopupType.ZN_CCPA), 120));
        game.World.Step(5);
        Assert.False(settings.LoginSection!.ActiveSelf);
        Assert.True(settings.CCPABtnOptInTxt!.ActiveSelf);
    }

    /// <summary>
    /// For a player who shares, the second button changes no choice and calls no service; both
    /// lists staying empty shows that.
    /// </summary>
    [Fact]
    public void TheDataSalePopupsSecondButtonOnlyClosesForAPlayerWhoShares()
    {
        var settings = OpenSettings();
        game.Tap(settings.CCPAButton!);
        var ccpa = Opened<ZNCCPA>(PopupType.ZN_CCPA);

        game.Tap(ccpa.SupportBtn!);

        Assert.True(game.World.StepUntil(() => !PopupCommand.IsOpen(PopupType.ZN_CCPA), 120));
        Assert.False(Player.GetCCPAOptOut());
        Assert.Empty(platform.Calls);
        Assert.Empty(ads.Calls);
    }

    /// <summary>
    /// The address carries the player's facts as parameters, coins first; the 7 gems set here must
    /// show up as "gems=7".
    /// </summary>
    [Fact]
    public void SupportOpensTheHelpDeskWithThePlayersFacts()
    {
        Player.Gems = 7;
        var settings = OpenSettings();

        game.Tap(settings.SupportButton!);

        var open = Assert.Single(platform.Calls);
        Assert.StartsWith("open " + SupportRequest.DefaultHelpDesk + "coins=", open);
        Assert.Contains("&gems=7&", open);
        Assert.Contains("&buyer=none&", open);
    }

    /// <summary>
    /// The facts must not leave the game after an opt-out, so the same button leads to the game
    /// info and no address is opened.
    /// </summary>
    [Fact]
    public void SupportForAPlayerWhoOptedOutOpensTheGameInfoAndSendsNothing()
    {
        Player.SetCCPAOptOut(true);
        var settings = OpenSettings();

        game.Tap(settings.SupportButton!);

        Opened<ZNGameInfo>(PopupType.ZN_GAME_INFO);
        Assert.Empty(platform.Calls);
    }

    /// <summary>
    /// The two ways differ in address and in timing: the settings open the rate page on the tap,
    /// the question opens the web site's review page only after its popup has gone.
    /// </summary>
    [Fact]
    public void RatingFromTheSettingsOrTheQuestionOpensTheRatePageTheQuestionOnlyOnceClosed()
    {
        var settings = OpenSettings();
        game.Tap(settings.RateUsButton!);
        Assert.Equal(["open " + ZNRateUsUtil.RatePageAddress], platform.Calls);
        game.Tap(settings.CloseButton!);
        Assert.True(game.World.StepUntil(() => !PopupCommand.AnyPopup(), 120));
        platform.Calls.Clear();

        var rate = PopupCommand.Open<RateUsView>(PopupType.RATE_US)!;
        game.World.Step(40);
        game.Tap(rate.RateButton!);
        // Nothing may be opened right after the tap; the call is awaited below, and the popup must
        // be closed by the time it comes.
        Assert.Empty(platform.Calls);

        Assert.True(game.World.StepUntil(() => platform.Calls.Count > 0, 120));
        Assert.False(PopupCommand.IsOpen(PopupType.RATE_US));
        Assert.Equal(["open " + ZNGameInfo.DefaultWebSite + "/review/"], platform.Calls);
    }

    [Theory]
    [InlineData(PopupType.ZN_PLAYER_NAME)]
    [InlineData(PopupType.ZN_LANG_SELECT)]
    public void TheNameAndLanguageOpenOverTheSettingsAtOnce(PopupType type)
    {
        Player.Name = "Robin";
        var settings = OpenSettings();

        game.Tap(type == PopupType.ZN_PLAYER_NAME ? settings.ChangePlayerNameButton! : settings.LangButton!);

        var popup = Opened<PopupView>(type);
        // The settings stay open underneath, so closing the new window leads back to them.
        Assert.True(PopupCommand.IsOpen(PopupType.ZN_SETTINGS));
        if (popup is PlayerNamePopup name) Assert.Equal("Robin", name.Field.Text);
        Assert.IsType(type == PopupType.ZN_PLAYER_NAME ? typeof(PlayerNamePopup) : typeof(SelectLangView), popup);
    }

    /// <summary>A player signed in through the social network; signing out is answered a frame later.</summary>
    sealed class SignedInPlayer(World world, List<string> calls) : ISignIn
    {
        public bool SocialLoggedIn { get; private set; } = true;
        public bool PlatformSignedIn => false;
        public bool PlatformSupported => false;

        /// <summary>
        /// The login state changes at once, but done is posted to the main thread and runs in a
        /// later frame, so a caller that counts on it having run on return would fail here.
        /// </summary>
        public void SignOut(Action done)
        {
            calls.Add("sign out");
            SocialLoggedIn = false;
            world.MainThread.Post(_ => done(), null);
        }
    }

}
