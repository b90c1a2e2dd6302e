using Dwellora.Game.Level;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Content.Rooms;

/// <summary>
/// Prices career rooms against what the player earns: each room takes a planned number of won
/// levels, each won level pays its file's reward plus the coins for the moves a player typically
/// has left, and room 1 also spends the starting coins. See the rooms README for the formula.
/// </summary>
public sealed class RoomEconomy(IReadOnlyList<int> levelRewards)
{
    /// <summary>Moves a winning player has left on average; each pays <see cref="GameOverCommand.COINS_PER_MOVE"/>.</summary>
    public const int TypicalMovesLeft = 5;
    public const int FirstRoomLevels = 8;
    public const int LevelsPerRoomStep = 2;
    public const int MostLevelsPerRoom = 30;
    public const int PriceStep = 10;

    /// <summary>Won levels planned for a career room: 8 for room 1, two more per room, at most 30.</summary>
    public static int LevelsFor(int room) => Math.Min(FirstRoomLevels + LevelsPerRoomStep * (room - 1), MostLevelsPerRoom);

    /// <summary>The level a player starts a career room on, when every earlier room took its planned levels.</summary>
    public static int FirstLevel(int room)
    {
        var level = 1;
        for (var r = 1; r < room; r++) level += LevelsFor(r);
        return level;
    }

    /// <summary>Levels past the last level file pay what the last one pays.</summary>
    public int CoinsPerLevel(int level) =>
        levelRewards[Math.Clamp(level, 1, levelRewards.Count) - 1] + GameOverCommand.COINS_PER_MOVE * TypicalMovesLeft;

    /// <summary>The starting coins are a head start spread over the first rooms, most of it on room 1.</summary>
    public static readonly IReadOnlyList<int> StartingCoinShares = [1500, 700, 300];

    public static int StartingCoins(int room) => room >= 1 && room <= StartingCoinShares.Count ? StartingCoinShares[room - 1] : 0;

    /// <summary>What a career room's items cost together.</summary>
    public int Budget(int room)
    {
        var first = FirstLevel(room);
        var coins = StartingCoins(room);
        for (var level = first; level < first + LevelsFor(room); level++) coins += CoinsPerLevel(level);
        return coins;
    }

    /// <summary>Won levels a player needs, from the room's first level, to pay <paramref name="total"/>.</summary>
    public int LevelsToEarn(int room, int total)
    {
        var owed = total - StartingCoins(room);
        var level = FirstLevel(room);
        var levels = 0;
        while (owed > 0)
        {
            owed -= CoinsPerLevel(level++);
            levels++;
        }
        return levels;
    }

    /// <summary>A budget split over items in buying order, later items dearer (up to 1.8 times the first), in steps of ten coins.</summary>
    public static int[] Spread(int budget, int count)
    {
        var weights = Enumerable.Range(0, count).Select(i => 1f + 0.8f * i / Math.Max(1, count - 1)).ToArray();
        var sum = weights.Sum();
        return [.. weights.Select(w => (int)MathF.Round(budget * w / sum / PriceStep) * PriceStep)];
    }

    /// <summary>The economy of the game's own level files, "1.json" upward.</summary>
    public static RoomEconomy FromLevelFolder(string folder)
    {
        var rewards = new List<int>();
        for (var level = 1; File.Exists(Path.Combine(folder, level + ".json")); level++)
            rewards.Add(LevelRawData.Parse(File.ReadAllText(Path.Combine(folder, level + ".json"))).reward);
        return new RoomEconomy(rewards);
    }
}
