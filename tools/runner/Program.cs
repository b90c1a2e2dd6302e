using System.Globalization;
using Dwellora.Runner;

// Plays levels headless with the hint bot and prints one line per level; with "soak N" it plays N
// turns per level across replays and prints the managed memory after each level; "boosters N" soaks
// with boosters forced on every turn instead. With "--real-views" the board is played by pointer
// events through its real views instead of the stand-in; "--levels A-B" plays only those levels, and "--room NAME"
// plays the room's own levels ("NAME/A" to "NAME/B") in place of the career's.
// "script N" prints the bot's game of level N as a script for the window player (seed 1).
// "seed-room DIR [ROOM] [ITEM] [--bought N]" writes a saved game one item short of finishing ROOM (1) into DIR, ITEM left (the last),
// or with only its first N items bought;
// "bonus-wheel DIR SECTOR [--video]" spins the due daily wheel of that game onto SECTOR and claims it (BonusWheelRun);
// "complete-room DIR [--hold-dialogue]" plays that game headless through the completion (RoomCompletionRun).
// "buy DIR PRODUCT [--hold TEXT]" buys a product through the sandbox store, to be killed mid-purchase (PurchaseRun).
// "cloud-upload DIR", "cloud-download DIR FROM" and "cloud-read DIR" sync with the embedded cloud, to be killed mid-way (CloudSyncRun).
// "claim-task DIR" claims the first finished daily task, to be killed mid-payout (TaskClaimRun).
// "prize-box DIR" plays the prize in the box through a paid continue to its payout, to be killed on the way (PrizeBoxRun).
// "holiday-gift DIR" shows the holiday room e1 until its level gift is paid, to be killed mid-payout (HolidayGiftRun).
// "collect DIR COLLECTION" collects a finished collection of the running collection event, to be killed mid-payout (CollectionRewardRun).
// "coin-rush DIR" brings a won coin-rush level's payout into the safe and pays the safe out, to be killed at each step (CoinRushRun);
// "coin-rush-at DIR DAY POSITION [PARTNER]" writes a saved game with a rush running at that place of its path;
// "ice-cream-party-at DIR PASSED" one with a party running and PASSED levels won in it (IceCreamPartyRun).
// "pass DIR free|premium STAGE", "pass DIR grand" and "pass DIR ticket [--hold TEXT]" claim from the pass tab or buy its golden ticket, to be killed on the way (BattlePassRun).
// "ad-gems DIR [--hold]" watches the ad gems reward's video, to be killed mid-payout (AdGemsRun).
// "calendar-day DIR" books one won level into the Christmas calendar, to be killed mid-payout (CalendarDayRun).
if (args.Length >= 2 && args[0] == "seed-room")
    return RoomCompletionRun.Seed(args[1], args.Length >= 3 ? args[2] : "1", args.Length >= 4 && !args[3].StartsWith("--", StringComparison.Ordinal) ? args[3] : null,
        Array.IndexOf(args, "--bought") is var bought and >= 0 && bought + 1 < args.Length ? int.Parse(args[bought + 1], CultureInfo.InvariantCulture) : null);
if (args.Length >= 3 && args[0] == "buy")
    return PurchaseRun.Buy(args[1], args[2], Array.IndexOf(args, "--hold") is var hold and >= 0 && hold + 1 < args.Length ? args[hold + 1] : null);
if (args.Length >= 3 && args[0] == "bonus-wheel") return BonusWheelRun.Spin(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args.Contains("--video"));
if (args.Length >= 2 && args[0] == "cloud-upload") return CloudSyncRun.Upload(args[1]);
if (args.Length >= 3 && args[0] == "cloud-download") return CloudSyncRun.Download(args[1], args[2]);
if (args.Length >= 2 && args[0] == "cloud-read") return CloudSyncRun.Read(args[1]);
if (args.Length >= 2 && args[0] == "claim-task") return TaskClaimRun.Claim(args[1]);
if (args.Length >= 2 && args[0] == "prize-box") return PrizeBoxRun.Play(args[1]);
if (args.Length >= 2 && args[0] == "holiday-gift") return HolidayGiftRun.Pay(args[1]);
if (args.Length >= 3 && args[0] == "collect") return CollectionRewardRun.Collect(args[1], args[2]);
if (args.Length >= 2 && args[0] == "coin-rush") return CoinRushRun.Play(args[1]);
if (args.Length >= 4 && args[0] == "coin-rush-at")
    return CoinRushRun.SeedAt(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture), args.Length >= 5 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0);
if (args.Length >= 3 && args[0] == "pass")
    return BattlePassRun.Run(args[1], args[2], args.Length >= 4 && int.TryParse(args[3], CultureInfo.InvariantCulture, out var stage) ? stage : 0,
        Array.IndexOf(args, "--hold") is var passHold and >= 0 && passHold + 1 < args.Length ? args[passHold + 1] : null);
if (args.Length >= 2 && args[0] == "calendar-day") return CalendarDayRun.Win(args[1]);
if (args.Length >= 3 && args[0] == "ice-cream-party-at") return IceCreamPartyRun.Seed(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
if (args.Length >= 2 && args[0] == "ad-gems") return AdGemsRun.Watch(args[1], args.Contains("--hold"));
if (args.Length >= 2 && args[0] == "complete-room") return RoomCompletionRun.Complete(args[1], args.Contains("--hold-dialogue"));
var realViews = args.Contains("--real-views");
var range = Array.IndexOf(args, "--levels") is var at and >= 0 && at + 1 < args.Length ? args[at + 1].Split('-') : ["1", "30"];
var (first, last) = (int.Parse(range[0], CultureInfo.InvariantCulture), int.Parse(range[^1], CultureInfo.InvariantCulture));
var room = Array.IndexOf(args, "--room") is var named and >= 0 && named + 1 < args.Length ? args[named + 1] : null;
string? LevelPath(int level) => room == null ? null : $"{room}/{level.ToString(CultureInfo.InvariantCulture)}";
var soakTurns = args.Length >= 2 && args[0] is "soak" or "boosters" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
var boosterBot = args.Length >= 2 && args[0] == "boosters" ? new BoosterBot(realViews: realViews) : null;
var bot = new HintBot(realViews: realViews || args.FirstOrDefault() == "script");
if (args.Length >= 2 && args[0] == "script")
{
    // A window-player script of the bot's game of one level, for the same level and seed in the window.
    var level = int.Parse(args[1], CultureInfo.InvariantCulture);
    var played = bot.Play(level, levelPath: LevelPath(level));
    Console.WriteLine($"# level {LevelPath(level) ?? level.ToString(CultureInfo.InvariantCulture)}: {played.outcome} after {played.turns} turns");
    Console.WriteLine("wait 3");
    foreach (var gesture in bot.Gestures)
    {
        Console.WriteLine(gesture);
        Console.WriteLine("wait 2.6");
    }
    return 0;
}
var failed = false;
for (var level = first; level <= last; level++)
{
    if (soakTurns > 0)
    {
        var rounds = boosterBot?.Soak(level, soakTurns) ?? bot.Soak(level, soakTurns, levelPath: LevelPath(level));
        var hung = rounds.Any(round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED or LevelRunOutcome.OPEN_ACTIVITY);
        var breaches = rounds.Sum(round => round.viewBreaches);
        failed |= hung || breaches > 0;
        GC.Collect();
        var stop = hung ? $", {rounds[^1].outcome}" : "";
        Console.WriteLine($"level {LevelPath(level) ?? level.ToString(CultureInfo.InvariantCulture)}: {rounds.Sum(round => round.turns)} turns in {rounds.Count} rounds{stop}{Breaches(breaches)}, memory {GC.GetTotalMemory(true) / 1024} KiB");
        continue;
    }
    var result = bot.Play(level, levelPath: LevelPath(level));
    failed |= result.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED or LevelRunOutcome.TURN_LIMIT or LevelRunOutcome.OPEN_ACTIVITY || result.viewBreaches > 0;
    Console.WriteLine($"level {level}: {result.outcome} after {result.turns} turns, {result.movesLeft} moves left, {result.frames} frames{Breaches(result.viewBreaches)}");
}
if (failed)
{
    Console.WriteLine("FAILED: a level hung, stalled or broke the board view's contract (each breach is logged above)");
}
return failed ? 1 : 0;

// A breach is a view that answered twice or never, or drew nothing of an element it was told about.
static string Breaches(int count) => count > 0 ? $", {count} board view contract breaches" : "";
