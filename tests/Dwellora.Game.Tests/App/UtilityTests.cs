/*
 * Checks the shared helpers: list shuffling and sorting, locale and text conversion, Bezier
 * points, data-collection consent and delayed callbacks. The consent tests use the device, store
 * and player state that the base fixture sets up afresh. The callback tests build a world of their
 * own and step it by hand, since the delays run on its time.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.Shared;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class UtilityTests : ShellFixture
{
    sealed class Owner : Behaviour;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(7)]
    public void ShuffleNeverMovesEntriesAcrossTheMiddle(int count)
    {
        // Collects the values that reach the first place over 200 seeds, to show that the first
        // half really is mixed and not just left alone.
        var seenFirst = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var list = Enumerable.Range(1, count).ToList();
            list.Shuffle(new GameRandom(seed));
            // The halves split at count / 2, rounded down. For 7 entries h is 3: the first three
            // places always hold 1 to 3 in some order, and the last four hold 4 to 7.
            var h = count / 2;
            Assert.Equal(Enumerable.Range(1, h), list.Take(h).Order());
            Assert.Equal(Enumerable.Range(h + 1, count - h), list.Skip(h).Order());
            seenFirst.Add(list[0]);
        }
        // Below four entries the first half has at most one element, so there is no mixing to
        // check. For 6 or 7, each of the three values must come first at least once.
        if (count < 4) return;
        Assert.Equal(count / 2, seenFirst.Count);
    }

    [Fact]
    public void ShuffleOfThreeCanOnlyExchangeTheLastTwo()
    {
        // With three entries the first half is just the 1, which stays put, so only 2 and 3 can
        // swap. Comparing whole sets demands that both orders turn up within the 50 seeds.
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 50; seed++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle(new GameRandom(seed));
            orders.Add(string.Join(",", list));
        }

        Assert.Equal(new HashSet<string> { "1,2,3", "1,3,2" }, orders);
    }

    [Fact]
    public void QuickSortOrdersAndIgnoresAMissingComparison()
    {
        var list = new List<int> { 5, 3, 9, 1, 3 };
        // A null comparison leaves the list as it was instead of throwing.
        list.QuickSort(null);
        Assert.Equal([5, 3, 9, 1, 3], list);

        list.QuickSort((a, b) => a.CompareTo(b));
        Assert.Equal([1, 3, 3, 5, 9], list);
    }

    /// <summary>
    /// The rows cover a bare language that gains a region, an underscore code whose fallback goes
    /// unused, and an unknown code that takes the fallback.
    /// </summary>
    [Theory]
    [InlineData("pt", "pt", "pt-BR")]
    [InlineData("zh_tw", "en", "zh-TW")]
    [InlineData("xx", "fr", "fr")]
    public void LanguagesMapToLocales(string language, string fallback, string locale) =>
        Assert.Equal(locale, UtilsVX.TryCastLocale(language, fallback));

    [Fact]
    public void TextHelpers()
    {
        // Outer spaces are trimmed as well as words capitalized; the enum overload also turns
        // underscores into spaces and lowers the remaining letters.
        Assert.Equal("Hello Big World", "  hello big World ".UppercaseWords());
        Assert.Equal("Amazon Only", Sample.AMAZON_ONLY.UppercaseWords());
        Assert.Equal("ef", "abcdef".Right(2));
        // Asking for more characters than there are returns the whole string.
        Assert.Equal("abc", "abc".Right(10));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", UtilsVX.Md5Sum("abc"));
        Assert.Equal(UtilsVX.Md5Sum(Device.DeviceId), UtilsVX.GetDeviceID());
    }

    enum Sample { AMAZON_ONLY }

    [Fact]
    public void BezierPointsAgree()
    {
        var p = new[] { new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(3, 0, 1) };

        // Compared without a tolerance, so for three points both routines must give exactly the
        // same floats.
        Assert.Equal(UtilsVX.CalculateQuadraticBezierPoint(p[0], p[1], p[2], 0.3f), UtilsVX.CalculateHigherOrderBezierPoint(p, 0.3f));
        // A single control point yields zero, not the point itself.
        Assert.Equal(Vector3.Zero, UtilsVX.CalculateHigherOrderBezierPoint([new Vector3(4, 4, 4)], 0.5f));
    }

    /// <summary>
    /// Collection is allowed in one row only: US, not declined in the panel and not opted out.
    /// Either refusal alone blocks it, and DE is blocked even with no refusal.
    /// </summary>
    [Theory]
    [InlineData("DE", 0, false, false)]
    [InlineData("DE", 0, true, false)]
    [InlineData("US", 0, false, true)]
    [InlineData("US", 0, true, false)]
    [InlineData("US", 1, false, false)]
    public void DataCollectionNeedsARegionWithoutConsentRulesAndNoRefusal(string region, int declinedInPanel, bool optedOut, bool allowed)
    {
        Device.Region = region;
        GDPRUtils.SetOPTOUTDataCollecting(declinedInPanel);
        Player.SetCCPAOptOut(optedOut);

        Assert.Equal(allowed, GDPRUtils.CanCollectPlayerData());
    }

    [Fact]
    public void OptOutIsDecidedFromTheRegionWhenNeverAsked()
    {
        Device.Region = "FR";

        // Nothing was stored beforehand, so the region decides. Reading the answer also saves it,
        // which the next line checks.
        Assert.True(Player.GetCCPAOptOut());
        Assert.Equal(1, Prefs.GetInt("ccpaoptout"));
    }

    [Fact]
    public void WaitInvokeRunsForLiveOwnersOnly()
    {
        using var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        var gone = world.CreateObject("gone").AddComponent<Owner>();
        // Destroyed and then stepped, so the owner is already gone when the waits are requested on
        // it.
        gone.SceneObject.Destroy();
        world.Step();
        var calls = new List<string>();

        owner.WaitInvoke(0, () => calls.Add("now"));
        owner.WaitInvoke(0.5f, () => calls.Add("later"));
        gone.WaitInvoke(0, () => calls.Add("gone now"));
        gone.WaitInvoke(0.5f, () => calls.Add("gone later"));
        // No step has run since the requests, so a zero delay must call back immediately, and only
        // for the live owner.
        Assert.Equal(["now"], calls);

        world.Step(60);
        Assert.Equal(["now", "later"], calls);

        // The owner is destroyed while its wait is pending, and the callback must then be dropped.
        owner.WaitInvoke(0.5f, () => calls.Add("destroyed first"));
        owner.SceneObject.Destroy();
        world.Step(60);
        Assert.Equal(["now", "later"], calls);
    }

    [Fact]
    public void WaitWhileInvokeCallsBackOnceThePredicateTurnsFalse()
    {
        using var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        var waiting = true;
        var called = false;

        // The predicate reads the captured variable, so changing it between steps is what releases
        // the wait.
        owner.WaitWhileInvoke(() => waiting, () => called = true);
        world.Step(3);
        Assert.False(called);
        waiting = false;
        world.Step(2);

        Assert.True(called);
    }
}
