/*
 * Runs RemoteConfigCheck over the configuration the game ships, then over copies of it with one
 * fault put in. The fault cases build on the shipped file, so they rely on it being sound by
 * itself.
 */
using System.Text.Json.Nodes;
using Dwellora.Engine.Resources;
using Dwellora.Game.Services.Platform.RemoteConfig;

namespace Dwellora.Game.Tests.Services.Platform.RemoteConfig;

/// <summary>The shipped configuration holds every key the game reads, each of its kind, and keeps the update prompt away.</summary>
public sealed class RemoteConfigCheckTests
{
    static readonly string ShippedPath = Path.Combine(ResourceStore.FindRoot(), EmbeddedRemoteConfig.ResourcePath);

    [Fact]
    public void TheShippedFileIsSound() => Assert.Empty(RemoteConfigCheck.Problems(File.ReadAllText(ShippedPath)));

    /// <summary>
    /// Key, new value and part of the expected message; a null value removes the key. Some faults
    /// lie between two keys: an end rule of 2 days is well formed, but names another window than
    /// the event's start.
    /// </summary>
    public static TheoryData<string, string?, string> Faults() => new()
    {
        { "gplay_version_build", "539", "above the game's build" },
        { "bonus_room_expired_in_minutes", "2880.5", "not a whole number" },
        { "CoinRush_ended", null, "'CoinRush_ended' is missing" },
        { "CoinRush_ended", "end of every 14 days for 2 days from 2026-01-02", "names another window" },
        { "CoinRush_started", "end of every 14 days for 3 days from 2026-01-02", "its rule gives the end" },
        { "collection_start", "soon", "neither a date nor a window rule" },
        { "collection_start", "start of every 3 days for 4 days from 2026-01-12", "no longer than its period" },
        { "BattlePass_r_season", "bp1, bp2 in turn over every 28 days for 29 days from 2026-01-05", "no longer than its period" },
        { "unread_key", "1", "not read by the game" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultOfTheFileIsNamed(string key, string? value, string problem)
    {
        var document = JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();
        // A value goes in as a JSON string even where it is a number, as with "539", so the check
        // has to read numbers from text.
        if (value is null) document.Remove(key);
        else document[key] = value;

        var problems = RemoteConfigCheck.Problems(document.ToJsonString());

        // One edit may cause further problems, so the expected one only has to be among them.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
