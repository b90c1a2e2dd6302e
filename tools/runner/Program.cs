using System.Globalization;
using Dwellora.Runner;

// Plays levels headless with the hint bot and prints one line per level; with "soak N" it plays N
// turns per level across replays and prints the managed memory after each level; "boosters N" soaks
// with boosters forced on every turn instead. With "--real-views" last, the board is played by
// pointer events through its real views instead of the stand-in.
var realViews = args.Length > 0 && args[^1] == "--real-views";
var soakTurns = args.Length >= 2 && args[0] is "soak" or "boosters" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
var boosterBot = args.Length >= 2 && args[0] == "boosters" ? new BoosterBot(realViews: realViews) : null;
var bot = new HintBot(realViews: realViews);
var failed = false;
for (var level = 1; level <= 30; level++)
{
    if (soakTurns > 0)
    {
        var rounds = boosterBot?.Soak(level, soakTurns) ?? bot.Soak(level, soakTurns);
        var hung = rounds.Any(round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED);
        failed |= hung;
        GC.Collect();
        Console.WriteLine($"level {level}: {rounds.Sum(round => round.turns)} turns in {rounds.Count} rounds{(hung ? ", HUNG" : "")}, memory {GC.GetTotalMemory(true) / 1024} KiB");
        continue;
    }
    var result = bot.Play(level);
    failed |= result.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED or LevelRunOutcome.TURN_LIMIT;
    Console.WriteLine($"level {level}: {result.outcome} after {result.turns} turns, {result.movesLeft} moves left, {result.frames} frames");
}
return failed ? 1 : 0;
