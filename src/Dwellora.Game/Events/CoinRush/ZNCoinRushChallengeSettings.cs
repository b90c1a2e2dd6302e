using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The three challenge days of the coin rush with their levels, day rewards and unlock prices. A
/// look-up outside the table gives a guard level 1, a day reward of 1000 and a price of 300, so a
/// short or missing table still leaves a playable rush.
/// </summary>
public sealed class ZNCoinRushChallengeSettings
{
    public const string ResourcePath = "Data/coinrush-settings";
    public const string LevelFolder = "coinrush";
    public const int Days = 3;
    public const int LevelsPerDay = 7;
    public const int DefaultDayReward = 1000;
    public const int DefaultUnlockPrice = 300;

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public IReadOnlyList<CoinRushDay> challenges { get; init; } = [];
    public IReadOnlyList<int> dayReward { get; init; } = [];
    public IReadOnlyList<int> unlockPrice { get; init; } = [];

    /// <summary>The level at the day and 0-based path index; outside the table a guard level 1.</summary>
    public CoinRushLevel GetLevel(int day, int index) =>
        day >= 0 && day < challenges.Count && challenges[day].level is { } levels && index >= 0 && index < levels.Count && levels[index] is { } level
            ? level
            : new CoinRushLevel();

    public int GetDayReward(int day) => day >= 0 && day < dayReward.Count ? dayReward[day] : DefaultDayReward;

    /// <summary>The day's price to skip ahead or open the safe; past the table the last price holds.</summary>
    public int GetUnlockPrice(int day) => unlockPrice.Count == 0 ? DefaultUnlockPrice : unlockPrice[Math.Clamp(day, 0, unlockPrice.Count - 1)];

    /// <summary>The resource path of a coin-rush level file, as the level loader takes it.</summary>
    public static string LevelPath(int levelNumber) => LevelFolder + "/" + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The shipped table; a missing or unreadable one is logged and the fallbacks stand in. A level that
    /// names no level file is logged here, once, so a typo in the table is found before a player meets it.
    /// </summary>
    public static ZNCoinRushChallengeSettings Load(ResourceStore store)
    {
        var text = store.ReadText(ResourcePath);
        if (text is null)
        {
            Log.Error($"Cannot read file: {ResourcePath} - no such file; the coin rush plays guard level 1 everywhere");
            return new ZNCoinRushChallengeSettings();
        }
        ZNCoinRushChallengeSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<ZNCoinRushChallengeSettings>(text, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Cannot read file: {ResourcePath} - {e.Message}; the coin rush plays guard level 1 everywhere");
            return new ZNCoinRushChallengeSettings();
        }
        settings ??= new ZNCoinRushChallengeSettings();
        foreach (var missing in settings.MissingLevels(store)) Log.Error($"{ResourcePath}: names the level {missing}, which has no level file");
        return settings;
    }

    /// <summary>The level paths the table names that have no file.</summary>
    public IEnumerable<string> MissingLevels(ResourceStore store)
    {
        for (var day = 0; day < Days; day++)
        {
            for (var index = 0; index < LevelsPerDay; index++)
            {
                var path = LevelPath(GetLevel(day, index).levelNumber);
                if (!store.Exists(ZNConst.DATA_FOLDER_LEVELS + "/" + path)) yield return path;
            }
        }
    }

}
