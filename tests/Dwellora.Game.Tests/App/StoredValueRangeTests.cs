/*
 * Writes a bad value straight into the store, builds a player over it and checks both the value
 * then read and what was logged. Each row of bad data names a store key, which also picks the
 * reader to call, so a key used in a row needs an entry in the reader table. The base fixture
 * supplies the store, the clock and the captured log.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

/// <summary>Numbers edited into the store (or left by a damaged one) never crash the player model and never reach the log.</summary>
public sealed class StoredValueRangeTests : ShellFixture
{
    /// <summary>What a fresh player reads for one key after the store was given a bad value.</summary>
    static readonly Dictionary<string, Func<int>> Readers = new()
    {
        ["custom-max-lives"] = () => HealthCare.MaxLives,
        ["LastPlayedLevelNumber"] = () => Player.LastPlayedLevelNumber,
        ["BoosterHUMMER"] = () => Player.Boosters[BoosterType.HUMMER],
        ["Life"] = () => Player.Lives,
        ["PlayerRoom"] = () => Player.CurrentCareerRoomNumber,
        ["RANDOM_LEVEL"] = () => Player.GetRandomLevel(),
        ["RVCount"] = () => Player.RVCount,
        ["BeanAmount"] = () => Player.Coupons,
        ["crushlevel"] = Player.GetCoinRushLevel,
    };

    /// <summary>
    /// Rows hold key, stored value and expected reading. The stored value is boxed, so its runtime
    /// type matters: 4.5f and "seven" test a wrong type, the integers a wrong range.
    /// </summary>
    public static TheoryData<string, object, int> BadValues => new()
    {
        { "custom-max-lives", -987654, 5 },
        { "custom-max-lives", 0, 5 },
        { "custom-max-lives", 987654, 5 },
        { "custom-max-lives", "seven", 5 },
        { "LastPlayedLevelNumber", -987654, 1 },
        { "LastPlayedLevelNumber", 987654, 1 },
        { "LastPlayedLevelNumber", 4.5f, 1 },
        { "BoosterHUMMER", -987654, 0 },
        { "Life", -987654, 0 },
        { "PlayerRoom", -987654, 1 },
        { "RANDOM_LEVEL", -987654, 0 },
        { "RVCount", -987654, 0 },
        { "BeanAmount", -987654, 0 },
        { "crushlevel", -987654, 1 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AnUnreadableOrOutOfRangeNumberReadsItsDefaultAndLogsTheKeyOnly(string key, object stored, int expected)
    {
        switch (stored)
        {
            case int n: Prefs.SetInt(key, n); break;
            case float f: Prefs.SetFloat(key, f); break;
            default: Prefs.SetString(key, (string)stored); break;
        }
        // The life row also needs a time stamp. Setting it to the current device time keeps
        // elapsed time out of the expected 0.
        if (key == "Life") PlayerPrefsExtension.SetTime("LifeLastIncreasedTime", AppState.DeviceNow);

        // The player is built only after the store holds the bad value; the readers are static, so
        // the instance itself is not kept.
        _ = new Player();

        Assert.Equal(expected, Readers[key]());
        // Exactly one entry may name the key. The quotes stop a key from matching inside a longer
        // one.
        var logged = Assert.Single(LogSink.Entries, e => e.Message.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.DoesNotContain(stored.ToString()!, logged.Message, StringComparison.Ordinal);
    }
}
