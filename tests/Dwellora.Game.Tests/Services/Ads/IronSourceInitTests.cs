/*
 * Runs the static ad manager against a fake ad network inside a shell world and checks what
 * reaches the game, the network and the analytics services. Nearly all tests go through Install,
 * which picks the region, writes the opt-out and starts the manager; the test then raises network
 * events by hand. The results are read back from lists: armed actions write to the shared ran
 * list, and the fakes record the calls they receive. Several of those lists are compared in order,
 * so a test pins the sequence of calls as well as their content.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Services.Ads.Support;

namespace Dwellora.Game.Tests.Services.Ads;

/// <summary>The ad manager: which armed action a video's outcome runs, the privacy settings the SDK gets, and which impressions are reported.</summary>
public sealed class IronSourceInitTests : IDisposable
{
    const string Moves = AdPlacements.AdExtraMoves;
    const string Life = AdPlacements.AdOneLife;
    const string LevelInfo = AdPlacements.AdMovesLevelInfo;

    /// <summary>
    /// Not readonly, because Install swaps in a fixture for another region.
    /// </summary>
    ShellSceneFixture shell = new();
    readonly List<string> ran = [];
    /// <summary>
    /// Null until Install runs or the test assigns it, so the Run steps that touch the network need
    /// that first.
    /// </summary>
    FakeAdMediation ads = null!;

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The order matters: the fixture is settled first, the opt-out is then written for that
    /// player, and only then is the manager started. The manager hands the privacy choices over
    /// while starting, so an opt-out written later would miss the first pass.
    /// </summary>
    void Install(string region = "US", bool? optOut = false, PlatformServices? services = null)
    {
        if (region != "US")
        {
            shell.Dispose();
            shell = new ShellSceneFixture(region);
        }
        // A null optOut leaves the player's choice unwritten; true and false are both written.
        if (optOut is { } choice) Player.SetCCPAOptOut(choice);
        ads = FakeAdMediation.Install(shell.World, services);
    }

    /// <summary>
    /// Arms both outcomes with the placement in the text, so an entry such as "AdOneLife fail"
    /// tells which pair ran as well as which outcome.
    /// </summary>
    void Arm(string placement)
    {
        IronSourceInit.setVideoRewardCallback(() => ran.Add(placement + " reward"));
        IronSourceInit.setVideoRewardCallbackFail(() => ran.Add(placement + " fail"));
    }

    /// <summary>Steps of a script: "arm P", "show P", "reward P", "fail P", "not ready", "ready".</summary>
    void Run(string step)
    {
        // Splits at the last space: "show AdOneLife" gives "show" and the placement, and "not
        // ready" gives "not" with an unused second part. "ready" has no space, so LastIndexOf
        // returns -1 and the whole step is the verb.
        var (verb, placement) = step.LastIndexOf(' ') is var at and > 0 ? (step[..at], step[(at + 1)..]) : (step, "");
        switch (verb)
        {
            case "arm": Arm(placement); break;
            case "show": IronSourceInit.ShowRewardedVideoButtonClicked(placement); break;
            case "reward": ads.Reward(placement); break;
            case "fail": ads.Fail(placement); break;
            case "not": ads.Ready = false; break;
            case "ready": ads.Ready = true; break;
            // A misspelt step fails the test instead of being skipped and leaving a script that
            // proves less.
            default: throw new ArgumentException(step);
        }
    }

    /// <summary>
    /// A row holds the script, the entries expected in ran and the reward moves left at the end.
    /// The second row pays once for two rewards, because the first one uses up the pair. In the
    /// last row the refused show keeps the pair armed, so the second show can still pay.
    /// </summary>
    public static TheoryData<string[], string[], int> ArmAndFire => new()
    {
        { ["arm AdExtraMoves", "show AdExtraMoves", "reward AdExtraMoves"], ["AdExtraMoves reward"], 0 },
        { ["arm AdExtraMoves", "show AdExtraMoves", "reward AdExtraMoves", "reward AdExtraMoves"], ["AdExtraMoves reward"], 0 },
        { ["arm AdExtraMoves", "show AdExtraMoves", "fail AdExtraMoves"], ["AdExtraMoves fail"], 0 },
        // A reward after its pair failed is an orphan: nothing is paid, least of all a level started from the life shop.
        { ["arm AdOneLife", "show AdOneLife", "fail AdOneLife", "reward AdOneLife"], ["AdOneLife fail"], 0 },
        // The level detail's orphan keeps its moves for the next level; nothing is started from here.
        { ["arm AdMovesLevelInfo", "show AdMovesLevelInfo", "fail AdMovesLevelInfo", "reward AdMovesLevelInfo"], ["AdMovesLevelInfo fail"], 2 },
        { ["reward AdOneLife"], [], 0 },
        { ["arm AdOneLife", "show AdOneLife", "arm AdExtraMoves", "show AdExtraMoves", "reward AdExtraMoves"], ["AdExtraMoves reward"], 0 },
        // The first screen's late answer is not the second screen's video: the second stays armed for its own.
        { ["arm AdOneLife", "show AdOneLife", "arm AdExtraMoves", "show AdExtraMoves", "reward AdOneLife", "fail AdOneLife", "reward AdExtraMoves"], ["AdExtraMoves reward"], 0 },
        { ["arm AdOneLife", "show AdOneLife", "arm AdExtraMoves", "reward AdOneLife", "show AdExtraMoves", "reward AdExtraMoves"], ["AdExtraMoves reward"], 0 },
        { ["not ready", "arm AdExtraMoves", "show AdExtraMoves", "ready", "show AdExtraMoves", "reward AdExtraMoves"], ["AdExtraMoves reward"], 0 },
    };

    [Theory]
    [MemberData(nameof(ArmAndFire))]
    public void AVideosOutcomeRunsOnlyTheActionOfThePlacementThatArmedIt(string[] script, string[] expected, int rewardMoves)
    {
        Install();
        // A known count, so that an orphan reward which touched the lives would show in the
        // assertion below.
        Player.Lives = 3;

        foreach (var step in script) Run(step);
        // Gives anything the outcome put off to a later frame time to happen before the checks
        // that nothing more did.
        shell.World.Step(2);

        Assert.Equal(expected, ran);
        Assert.Equal(rewardMoves, Player.GetRewardMoves());
        Assert.Equal(3, Player.Lives);
        Assert.False(shell.World.Scenes.IsLoading);
    }

    [Fact]
    public void WithNoVideoReadyNothingIsShownOrRunAndTheActionsStayArmed()
    {
        Install();
        // Changed only after Install, so the manager starts normally and the show alone is
        // refused.
        ads.Ready = false;
        Arm(Moves);

        IronSourceInit.ShowRewardedVideoButtonClicked(Moves);
        shell.World.Step(2);

        Assert.Empty(ads.Shown);
        Assert.Empty(ran);
        Assert.True(IronSourceInit.isCallbackActivated);
    }

    /// <summary>
    /// The fired pair has to be disarmed before its action is called. If it were cleared
    /// afterwards, the pair armed inside the action would be wiped and the second reward would add
    /// nothing to ran.
    /// </summary>
    [Fact]
    public void AnActionThatArmsTheNextVideoKeepsItsNewPair()
    {
        Install();
        IronSourceInit.setVideoRewardCallback(() => Arm(Life));
        IronSourceInit.ShowRewardedVideoButtonClicked(Moves);

        ads.Reward(Moves);
        Run("show AdOneLife");
        ads.Reward(Life);

        Assert.Equal(["AdOneLife reward"], ran);
    }

    /// <summary>
    /// Columns are region, opt-out, consent, the value most keys get, the value for Pangle_COPPA
    /// and whether limited data use is set. DE withholds consent even without an opt-out, but only
    /// an opt-out leads to the LDU call.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string, bool> Privacy => new()
    {
        { "US", false, true, "false", "0", false },
        { "DE", false, false, "true", "1", false },
        { "US", true, false, "true", "1", true },
        { "FR", true, false, "true", "1", true },
    };

    [Theory]
    [MemberData(nameof(Privacy))]
    public void TheSdkGetsThePlayersPrivacyChoicesBeforeItStarts(string region, bool optOut, bool consent, string value, string pangle, bool ldu)
    {
        var audience = new RecordingAudienceNetwork();
        Install(region, optOut, new PlatformServices { AudienceNetwork = audience });

        // Listed in the order the manager sends them, since the comparison below is by sequence.
        string[] keys =
        [
            "do_not_sell", "is_deviceid_optout", "is_child_directed", "AppLovin_AgeRestrictedUser", "AdMob_TFCD", "AdMob_TFUA", "Meta_Mixed_Audience",
            IronSourceInit.EngineNetworkCoppaKeyDefault, "Vungle_coppa", "Pangle_COPPA", "DT_COPPA", "DT_IsChild", "BidMachine_COPPA", "Chartboost_Coppa",
            "Moloco_COPPA", "Mintegral_COPPA",
        ];
        string[] expected =
        [
            $"consent {consent}",
            .. keys.Select(key => $"{key}={(key == "Pangle_COPPA" ? pangle : value)}"),
            "init 3c7e1f5b rewardedVideo,interstitial",
        ];
        // Comparing the whole list puts consent first and init last; a setting sent after the
        // start would fail here.
        Assert.Equal(expected, ads.Calls);
        Assert.Equal(ldu ? ["LDU 0 0"] : [], audience.Calls);
    }

    [Fact]
    public void AChangedOptOutIsAppliedAgainWithoutAnotherStart()
    {
        Install();
        // Drops the calls made at the start, so that index 0 below is the first call of the second
        // pass.
        ads.Calls.Clear();

        Player.SetCCPAOptOut(true);
        IronSourceInit.InvalidateDataOptIn();

        Assert.Equal("consent False", ads.Calls[0]);
        Assert.Equal(["do_not_sell=true", "Pangle_COPPA=1"], ads.Calls.Where(call => call.StartsWith("do_not_sell") || call.StartsWith("Pangle")));
        Assert.DoesNotContain(ads.Calls, call => call.StartsWith("init"));
    }

    [Fact]
    public void AFailedConsentUpdateLeavesTheSdkUnstartedForTheRun()
    {
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        // Built by hand because FakeAdMediation.Install sets Consent to null, which would take
        // away the failing form this test needs.
        ads = new FakeAdMediation();
        shell.World.Services.Add(new PlatformServices { Ads = ads, Consent = new FailingConsent(shell.World) });
        IronSourceInit.Create(shell.World);
        // The form posts its answer to the main thread, so frames must pass before the manager
        // hears of the failure.
        shell.World.Step(3);

        Assert.DoesNotContain(ads.Calls, call => call.StartsWith("init"));
        // The fake is ready by default, so the false comes from the manager that never started its
        // network.
        Assert.False(IronSourceInit.IsRewardedVideoAvailable());
        Log.RemoveSink(log);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Consent information update failed"));
    }

    /// <summary>
    /// The last two columns are independent. Attributed revenue needs a known amount and no
    /// opt-out, so DE still gets it; the analytics event is held back for DE and for an opt-out,
    /// but a missing amount is logged as value 0.
    /// </summary>
    public static TheoryData<string, bool, double?, bool, bool> Impressions => new()
    {
        { "US", false, 0.02, true, true },
        { "US", true, 0.02, false, false },
        { "DE", false, 0.02, true, false },
        { "US", false, null, false, true },
    };

    [Theory]
    [MemberData(nameof(Impressions))]
    public void ImpressionsAreReportedOnlyAsThePlayersDataChoicesAllow(string region, bool optOut, double? revenue, bool attributed, bool logged)
    {
        var platform = new RecordingPlatform();
        var analytics = new RecordingAnalytics();
        Install(region, optOut, platform.Services with { CloudAnalytics = analytics });

        ads.Impression(new AdImpression(revenue, "net", "inst", "rewarded_video"));

        Assert.Equal(attributed ? ["ad revenue IronSource USD 0.02"] : [], platform.Calls.Where(call => call.StartsWith("ad revenue")));
        var expected = $"ad_impression ad_platform=ironSource ad_source=net ad_unit_name=inst ad_format=rewarded_video currency=USD value={(revenue is null ? "0" : "0.02")}";
        Assert.Equal(logged ? [expected] : [], analytics.Events);
    }

    [Fact]
    public void AnImpressionWithoutDataReportsNothing()
    {
        var platform = new RecordingPlatform();
        var analytics = new RecordingAnalytics();
        Install(services: platform.Services with { CloudAnalytics = analytics });

        ads.Impression(null);

        Assert.DoesNotContain(platform.Calls, call => call.StartsWith("ad revenue"));
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void ALaterManagerGivesWayToTheFirstAndPauseReachesTheSdk()
    {
        Install();
        var first = IronSourceInit.Get(shell.World);
        // The step lets the second manager find the first and remove itself, before the pause is
        // sent.
        shell.World.CreateObject("second").AddComponent<IronSourceInit>();
        shell.World.Step();

        shell.World.SetPaused(true);

        Assert.Same(first, IronSourceInit.Get(shell.World));
        Assert.Single(shell.World.FindComponents<IronSourceInit>());
        // A single entry also shows that no second manager passed the pause on.
        Assert.Equal(["pause True"], ads.Calls.Where(call => call.StartsWith("pause")));
    }

    [Fact]
    public void AnInterstitialShowsOnlyWhenReadyAndReloadsAfterItClosed()
    {
        Install();
        var closed = 0;
        IronSourceInit.setInterstitialClosedCallback(() => closed++);

        ads.Ready = false;
        Assert.False(IronSourceInit.ShowInterstitial("Menu"));
        ads.Ready = true;
        Assert.True(IronSourceInit.ShowInterstitial("Menu"));
        ads.CloseInterstitial();

        Assert.Equal(1, closed);
        // The init call is filtered out because its ad unit list contains "interstitial" too. The
        // refused first show leaves no entry, so one show and the reload after closing remain.
        Assert.Equal(["interstitial Menu", "load interstitial"], ads.Calls.Where(call => !call.StartsWith("init") && call.Contains("interstitial")));
    }

    sealed class RecordingAudienceNetwork : IAudienceNetwork
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Flattens the call to one line: the option LDU with country 0 and state 0 becomes "LDU 0
        /// 0".
        /// </summary>
        public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) =>
            Calls.Add($"{string.Join(",", options)} {country} {state}");
    }

    sealed class RecordingAnalytics : ICloudAnalytics
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Keeps the parameters in the order given, so the expected text also fixes their order.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
            Events.Add(name + " " + string.Join(" ", parameters.Select(p => p.Key + "=" + p.Value)));
    }

    sealed class FailingConsent(Dwellora.Engine.Core.World world) : IConsentForms
    {
        /// <summary>
        /// Answers through the main thread queue and not inside the call, so the manager meets the
        /// error in a later step.
        /// </summary>
        public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> answered) => world.MainThread.Post(_ => answered("no network"), null);

        public void LoadAndShowConsentFormIfRequired(Action<string?> dismissed) => dismissed(null);

        public void ShowPrivacyOptionsForm(Action<string?> closed) => closed(null);
    }
}
