/*
 * Checks the start sequence of the splash screen: which platform services it starts, when it asks
 * for the room and how the consent panels steer both. StartSplash builds the scene with a
 * RecordingPlatform, whose Calls list keeps the order of service calls, and with a room scene that
 * only counts its loads. Tests then press the panel buttons through the view and step the world.
 * Region, stored answers and the opt-out have to be in place before the scene is built, because
 * the start depends on them.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Splash;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Splash;

public sealed class SplashStartTests : IDisposable
{
    /// <summary>
    /// Set by StartSplash and not by a constructor, since the region differs per test. Each test
    /// must call StartSplash first, as Dispose uses the field.
    /// </summary>
    ShellSceneFixture shell = null!;
    readonly RecordingPlatform platform = new();
    int roomLoads;

    public void Dispose() => shell.Dispose();

    /// <summary>Builds the splash in a world whose room scene counts its loads; answered panels unless told otherwise.</summary>
    SplashView StartSplash(string region = "US", bool answered = true, bool optedOut = false)
    {
        shell = new ShellSceneFixture(region);
        shell.World.Services.Add(platform.Services);
        shell.World.Scenes.Register(ZNRoomRoot.SCENE, _ => roomLoads++);
        shell.World.Services.Add<IRoomSceneEntry>(new RoomSceneEntry());
        // Stored answers keep the panels closed, so the start runs straight through to the room
        // request.
        if (answered)
        {
            GDPRUtils.SetPravicyAndTermAccepted();
            GDPRUtils.SetGDPRShowed();
        }
        Player.SetCCPAOptOut(optedOut);
        SplashScene.Build(shell.World);
        var view = shell.World.FindComponent<SplashView>()!;
        shell.World.Step();
        return view;
    }

    [Fact]
    public void StartRunsItsStepsInOrderAndRequestsTheRoomWithoutWaiting()
    {
        var view = StartSplash();
        // CloudAnswer is still open here, so the list ends at the cloud check. The room is
        // requested all the same, which shows that the start does not wait for the cloud.
        Assert.Equal(
            ["login", "social init", "social activate", "analytics start", "attribution init", "crash reporting on", "cloud check"],
            platform.Calls);
        Assert.True(view.RoomRequested);
        // Only once the answer arrives does the conversion call follow and IsFireBaseActive become
        // true.
        platform.CloudAnswer.SetResult(true);
        shell.World.Step(3);
        Assert.Equal("conversion 1", platform.Calls[^1]);
        Assert.True(view.IsFireBaseActive);
        Assert.Equal(1, roomLoads);
    }

    [Fact]
    public void AConsentRegionTurnsCollectionOffAndStartsNoAnalytics()
    {
        var view = StartSplash(region: "DE", answered: false);
        // In region DE, accepting the terms is the only answer needed: the data panel stays
        // closed, collection is stored as opted out (1) and the room loads.
        view.OnPrivacyAndTermUseAcceptClick();
        Assert.Equal(1, GDPRUtils.GetOPTOUTDataCollecting());
        Assert.False(view.gdprPopup!.ActiveSelf);
        Assert.DoesNotContain("analytics start", platform.Calls);
        Assert.DoesNotContain("attribution init", platform.Calls);
        shell.World.Step(2);
        Assert.Equal(1, roomLoads);
    }

    [Fact]
    public void OptingOutOfDataSaleSkipsTheSocialSdkAndTheCloud()
    {
        var view = StartSplash(optedOut: true);
        // Login is the only service still started, and crash reporting is switched off explicitly
        // instead of just being left out.
        Assert.Equal(["login", "crash reporting off"], platform.Calls);
        Assert.False(view.IsFireBaseActive);
    }

    public static TheoryData<string> Answers => new() { "accept", "decline" };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnsweringTheConsentPanelLoadsTheRoomOnce(string answer)
    {
        var view = StartSplash(answered: false);
        Assert.True(view.privacyAndTermUseAccept!.ActiveSelf);
        Assert.False(view.RoomRequested);
        view.OnPrivacyAndTermUseAcceptClick();
        // Outside a consent region, accepting the terms leads to the second panel, and analytics
        // must wait for the answer given there.
        Assert.True(view.gdprPopup!.ActiveSelf);
        Assert.DoesNotContain("analytics start", platform.Calls);
        if (answer == "accept") view.AcceptDataCollecting();
        else view.DeclineDataCollecting();
        // A second accept acts as a double click: the room must still load once, and analytics and
        // attribution must start once.
        if (answer == "accept") view.AcceptDataCollecting();
        shell.World.Step(3);
        Assert.Equal(1, roomLoads);
        var started = answer == "accept" ? 1 : 0;
        Assert.Equal(started, platform.Calls.Count(call => call == "analytics start"));
        Assert.Equal(started, platform.Calls.Count(call => call == "attribution init"));
        // The stored flag means opted out, so it is the reverse of the answer: 0 after accept, 1
        // after decline.
        Assert.Equal(answer == "accept" ? 0 : 1, GDPRUtils.GetOPTOUTDataCollecting());
        Assert.Equal(1, GDPRUtils.GetGDPRShowed());
    }

    [Theory]
    [InlineData("privacy", "en", "everything the game stores stays in a data folder on this computer")]
    [InlineData("terms", "en", "By playing the game you agree to these terms.")]
    [InlineData("privacy", "zh-CN", "本游戏不要求提供任何个人信息，适合所有年龄段。")]
    [InlineData("terms", "zh-CN", "欢迎来到 Dwellora。玩这款游戏即表示你同意这些条款。")]
    public void ThePanelsLinksShowTheGamesOwnTextInAScrollingPopup(string link, string locale, string excerpt)
    {
        var view = StartSplash(answered: false);
        // The language is set before the link is clicked, so the popup opens with the text of that
        // locale. It is not saved, as only this test needs it.
        ZNLocalization.UpdateLang(locale, saveLocale: false);
        LegalTextPopupView.RegisterTemplate(shell.World);

        if (link == "privacy") view.OnPrivacyClicked();
        else view.OnTermUseClicked();
        shell.World.Step(40);

        var popup = Assert.IsType<LegalTextPopupView>(PopupCommand.Peek());
        // Line breaks become spaces so that an excerpt running over a break in the text still
        // matches.
        Assert.Contains(excerpt, popup.Body!.Text.ReplaceLineEndings(" "), StringComparison.Ordinal);
        // The excerpt must be body text and not the start of a bold heading.
        Assert.DoesNotContain("<b>" + excerpt, popup.Body.Text, StringComparison.Ordinal);
        Assert.True(popup.Scroll!.Content!.Size.Y > popup.Scroll.Viewport!.Size.Y, "a long text scrolls");
        // Reading a text does not answer the panel: it stays open behind the popup, and closing
        // the popup must not load the room.
        Assert.True(view.privacyAndTermUseAccept!.ActiveSelf);
        popup.OnApply();
        shell.World.Step(40);
        Assert.Null(PopupCommand.Peek());
        Assert.Equal(0, roomLoads);
    }
}
