/*
 * Checks what StatsManager sends, using one recorder that stands in for both the record transport
 * and the analytics service. The constructor puts the player in a state where collecting is
 * allowed and fixes the id, so each test starts from a player who is reported. Tests then call the
 * log methods and compare the recorder's posts and events, or the progress kept in the
 * preferences.
 */
using Dwellora.Game.App;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Statistics;

/// <summary>
/// Records leave in their documented form and order, with the player's identity behind their own
/// fields; nothing of a player who may not be followed leaves at all; the funnel counts each step once.
/// </summary>
public sealed class StatsManagerTests : ShellFixture
{
    readonly RecordingStatsTransport sent = new();
    readonly StatsManager stats;

    public StatsManagerTests()
    {
        // Both settings are needed before anything is sent: no opt-out, and the consent dialog
        // marked as shown. Without them the tests that expect records would find none.
        Player.SetCCPAOptOut(false);
        GDPRUtils.SetGDPRShowed();
        StatsManager.setUserId("0a1b2c3d-0000-4000-8000-000000000001");
        stats = new StatsManager(sent, sent);
    }

    /// <summary>
    /// The tail that ends each of the compared records, built from the fixed id and the fixture's
    /// platform, version and language.
    /// </summary>
    const string Identity = "ID=0a1b2c3d-0000-4000-8000-000000000001&Platform=Platform&Version=vx2.07.2g&Country=en-US";

    [Fact]
    public void ARecordCarriesItsFieldsInOrderThenTheIdentity()
    {
        // Neither of these stored values appears in the expected lines, so a record that began to
        // carry one would fail here.
        Prefs.SetString("ABTestGroup", "T");
        Prefs.SetInt("ActionScore", 116);
        stats.logUserGameStatus(70012, 3, 900, 40, 2500, 12);
        stats.logPurchaseMoves(12, 5, 90, 2);
        // The address has a signed query, and the expected message ends at "5.zip": what follows
        // the question mark must not be sent.
        stats.logDownloadSystemError("1.1.0.0", "Cannot connect to destination host", "https://bucket.example/rooms",
            "https://bucket.example/rooms/5.zip?X-Signature=secret&X-Expires=1");

        Assert.Equal(
        [
            "/usergamestatusdata/ Room=3&Level=70012&CoinsSpent=900&GemSpent=40&CoinBalance=2500&GemBalance=12&" + Identity,
            "/vxitem/ Name=Post_move_5_2&Level=12&MaxLevel=12&Value=90&Room=-1&" + Identity,
            "login /vxdslogn/ EMsg=vx2.07.2g [1.1.0.0] \"Cannot connect to destination host\" https://bucket.example/rooms https://bucket.example/rooms/5.zip&"
                + Identity,
        ], sent.Lines);
    }

    /// <summary>
    /// The country comes from the language setting, not from the device's region, and need not
    /// repeat the language code: "nb" gives "no-NO" and "hi" gives "zz-US".
    /// </summary>
    [Theory]
    [InlineData("hi", "zz-US")]
    [InlineData("nb", "no-NO")]
    [InlineData("pt", "pt-PT")]
    public void TheCountryIsTheLanguagesLocaleText(string language, string country)
    {
        Device.Language = language;

        stats.logNewInstall();

        Assert.EndsWith("Country=" + country, sent.Lines.Single());
    }

    /// <summary>
    /// Spaces and the slash go, and so does a bracketed part at the end, while a bracket at the
    /// very start is kept. The long Ubuntu name is cut to 20 characters.
    /// </summary>
    [Theory]
    [InlineData("Android OS 11 / API-30 (RP1A.200720.012)", "AndroidOS11API-30")]
    [InlineData("(Linux) 6.1", "(Linux)6.1")]
    [InlineData("Ubuntu 24.04.1 LTS with a long tail of words", "Ubuntu24.04.1LTSwith")]
    public void TheLoginSendsTheShortOsName(string description, string shortName) =>
        Assert.Equal(shortName, StatsManager.ShortOsName(description));

    public enum DataChoice { Collects, OptedOut, ConsentRegionSharing, NotYetAsked }

    /// <summary>
    /// Pairs each of the 4 choices with each of the 10 reports, 40 cases in all. A new entry in
    /// ReportsByName is therefore tested against every choice without further work.
    /// </summary>
    public static TheoryData<DataChoice, string> Reports()
    {
        var cases = new TheoryData<DataChoice, string>();
        foreach (var choice in Enum.GetValues<DataChoice>())
        {
            foreach (var report in ReportsByName.Keys) cases.Add(choice, report);
        }
        return cases;
    }

    /// <summary>
    /// Kept by name so that a test case carries a readable string instead of a delegate. Each entry
    /// must send at least one record or event for a player whose data may be collected.
    /// </summary>
    static readonly Dictionary<string, Action<StatsManager>> ReportsByName = new()
    {
        ["login"] = s => s.logLogin(),
        ["popup"] = s => s.logPopUpOpened("xmsclnd"),
        ["sharing again"] = s => ((Dwellora.Game.Services.Platform.IStatistics)s).logPlayerOptOut(false),
        ["battle pass"] = s => s.logBPProgress("bp1", 3),
        ["prize box"] = s => s.movingTruckLogBuyAttempt(0, 40),
        ["download attempt"] = s => s.logDownloadSystemAttempt(),
        ["download error"] = s => s.logDownloadSystemError("1.1.0.0", "timeout", "", ""),
        ["room started"] = s => s.logRoomStarted(4),
        ["collection"] = s => s.logCollectionEventStarted("c1"),
        ["funnel"] = s => s.FireBaseLogStartGameConversion(3),
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void OnlyAPlayerWhoseDataMayBeCollectedIsReported(DataChoice player, string report)
    {
        // Each choice changes one thing in the constructor's setup. A player in Germany is not
        // reported even though the consent dialog counts as shown.
        if (player == DataChoice.OptedOut) Player.SetCCPAOptOut(true);
        if (player == DataChoice.ConsentRegionSharing) Device.Region = "DE";
        if (player == DataChoice.NotYetAsked) Prefs.DeleteKey("pdataGDPRShowed");

        ReportsByName[report](stats);

        var reported = sent.Posts.Count + sent.Events.Count;
        if (player == DataChoice.Collects) Assert.True(reported > 0);
        else Assert.Equal(0, reported);
    }

    /// <summary>
    /// Level 2 starts at step 19 and each level takes two steps, start and finish, so starting
    /// level 42 is 19 + 2 * 40 = 99. Its finish would be 100 and is not sent. The repeated start of
    /// level 2 lies behind the stored step and is dropped.
    /// </summary>
    [Fact]
    public void TheFunnelCountsEachLevelStepOnceAndStopsBelowOneHundred()
    {
        stats.FireBaseLogLevel(2, start: true);
        stats.FireBaseLogLevel(2, start: false);
        stats.FireBaseLogLevel(2, start: true);
        stats.FireBaseLogLevel(3, start: true);
        stats.FireBaseLogLevel(42, start: true);
        stats.FireBaseLogLevel(42, start: false);
        stats.FireBaseLogLevel(43, start: true);

        Assert.Equal(["FC_LEVEL_STARTED_2", "FC_LEVEL_FINISHED_2", "FC_LEVEL_STARTED_3", "FC_LEVEL_STARTED_42"], sent.Events);
        Assert.Equal(["Step=19", "Step=20", "Step=21", "Step=99"], sent.Posts.Select(p => p.Fields[0].Key + "=" + p.Fields[0].Value));
        Assert.Equal(99, Prefs.GetInt(StatsManager.ConversionStepKey, 0));
    }

    /// <summary>
    /// Three base item steps exist, so the fourth call adds nothing. Saving "bigpool" again is not
    /// a second item; only a different one is.
    /// </summary>
    [Fact]
    public void RoomOnesItemStepsCountOnceEachInTheirOrder()
    {
        stats.FireBaseLogSaveSetBaseItemsProgress(isFirst: true);
        stats.FireBaseLogSaveSetBaseItemsProgress(isFirst: false);
        stats.FireBaseLogSaveSetBaseItemsProgress(isFirst: false);
        stats.FireBaseLogSaveSetBaseItemsProgress(isFirst: false);
        stats.FireBaseLogSaveSetItemsProgress("bigpool");
        stats.FireBaseLogSaveSetItemsProgress("bigpool");
        stats.FireBaseLogSaveSetItemsProgress("smallpool");

        Assert.Equal(["FC_SET_BASEITEM1", "FC_SET_BASEITEM2", "FC_SET_BASEITEM3", "FC_SET_FIRST_ITEM", "FC_SET_SECOND_ITEM"], sent.Events);
    }

    /// <summary>
    /// The stored step advances even when the record is held back, so progress in the funnel does
    /// not depend on consent.
    /// </summary>
    [Fact]
    public void ABlockedFunnelStepStillMovesTheStoredStep()
    {
        Player.SetCCPAOptOut(true);

        stats.FireBaseLogStartGameConversion(3);

        Assert.Empty(sent.Posts);
        Assert.Equal(3, Prefs.GetInt(StatsManager.ConversionStepKey, 0));
    }

    /// <summary>
    /// The three calls bring the score from nothing to 111. The same level start that counted
    /// before adds nothing once the player is a buyer.
    /// </summary>
    [Fact]
    public void TheActionScoreFreezesOnceThePlayerHasBought()
    {
        stats.logLevelStart(5);
        stats.logUseBooster(5, Dwellora.Game.Board.BoosterType.HUMMER);
        stats.logLevelDataLeft(0, 5, 0, 1, 0, 0, 0);
        Assert.Equal(111, StatsManager.getActionScore());

        Player.IsBuyer = true;
        stats.logLevelStart(5);

        Assert.Equal(111, StatsManager.getActionScore());
    }

    /// <summary>
    /// Level 32 is one too low, 33 sends the event and sets the flag, and at 34 the flag keeps it
    /// from being sent again.
    /// </summary>
    [Fact]
    public void APotentialBuyerIsMarkedOnceAtTheFirstWinFromLevel33()
    {
        stats.logWinLevel(32, 1, 0, 0, 0);
        stats.logWinLevel(33, 1, 0, 0, 0);
        stats.logWinLevel(34, 1, 0, 0, 0);

        Assert.Equal(["PotentialBuyer"], sent.Events);
        Assert.Equal(1, Prefs.GetInt("isPotentialBuyer", 0));
    }
}
