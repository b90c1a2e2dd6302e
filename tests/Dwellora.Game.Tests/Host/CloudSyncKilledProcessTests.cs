using System.Globalization;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Tests.Host.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner syncs with the embedded cloud in a child process of the real game and is killed mid-way,
/// again and again: during uploads, the cloud holds one whole upload, never parts of two; during a
/// download, the local store holds the old progress or the downloaded one, never a mix.
/// </summary>
public sealed class CloudSyncKilledProcessTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), $"dwellora-killed-cloud-{Guid.NewGuid():N}");

    string A => Path.Combine(folder, "a");
    string B => Path.Combine(folder, "b");

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("upload 1")]
    [InlineData("upload 2")]
    [InlineData("uploaded 2")]
    [InlineData("upload 5")]
    [InlineData("upload 9")]
    public void AnUploadKilledMidWayLeavesTheCloudWithOneWholeUpload(string killAt)
    {
        RoomCompletionSeed.SeedFolder(A, "3", null);
        var seedLevel = Level(A);

        KilledRunner.RunAndKill(["cloud-upload", A], killAt, line => line == killAt);
        var cloud = KilledRunner.RunAndKill(["cloud-read", A], "end", line => line == "end");

        var level = int.Parse(cloud.Single(line => line.StartsWith("level ", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
        var variants = cloud.Where(line => line.StartsWith("room ", StringComparison.Ordinal)).SelectMany(line => line.Split(' ')[2].Split(',')).ToList();
        Assert.NotEmpty(variants);
        // The first write of the run carries the seed; upload N carries level 100 + N and variant N on every item.
        if (level == seedLevel) return;
        var upload = (level - 100).ToString(CultureInfo.InvariantCulture);
        Assert.All(variants, variant => Assert.Equal(upload, variant));
    }

    static int Level(string dataFolder)
    {
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return Player.GetLastPlayedLevelNew();
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    [Theory]
    [InlineData("reading", 1)]
    [InlineData("applied", 1)]
    [InlineData("saved", 1)]
    [InlineData("applied", 2)]
    [InlineData("reading", 2)]
    [InlineData("applied", 3)]
    public void ADownloadKilledMidWayLeavesTheOldProgressOrTheNewWhole(string killAt, int round)
    {
        RoomCompletionSeed.SeedFolder(A, "3", null);
        RoomCompletionSeed.SeedFolder(B, "1", null);
        var before = Stored(B);
        var cloud = Stored(A);
        Assert.NotEqual(before, cloud);

        KilledRunner.RunAndKill(["cloud-download", B, A], killAt, line => line == killAt);

        var after = Stored(B);
        Assert.True(after == before || after == cloud, $"killed at '{killAt}' ({round}): {after} is neither the old {before} nor the cloud's {cloud}");
        if (killAt == "saved") Assert.Equal(cloud, after);
    }

    /// <summary>What a download changes, as one line: the level, the coins, the last completed room and rooms 1 and 3's items.</summary>
    static string Stored(string dataFolder)
    {
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            static string Items(string room) => Player.LoadInstalledRoomItems(room, out var record) ? string.Join("+", record!.items.Select(item => item!.id)) : "none";
            return $"level {Player.GetLastPlayedLevelNew()}, coins {Player.Coins}, completed {Player.GetLastCompletedRoom()}, room 1 {Items("1")}, room 3 {Items("3")}";
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }
}
