/*
 * Picks a probe by the first argument, hands it the remaining ones and returns its exit code; with
 * no match the arguments go to BenchmarkDotNet unchanged.
 */
using BenchmarkDotNet.Running;
using Dwellora.Bench;

// Tested before the plain frame-probe, which would otherwise take this command and fail parsing
// "board" as its frame count.
if (args.Length > 1 && args[0] == "frame-probe" && args[1] == "board")
    return BoardFrameProbe.Run(args[2..]);
if (args.Length > 0 && args[0] == "frame-probe")
    return FrameProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "room-frames")
    return RoomFrameProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "events")
    return EventProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "win-screen")
    return WinScreenProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "popup-frames")
    return PopupFrameProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "pass-scroll")
    return PassScrollProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "cold-start")
    return ColdStartProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "locales")
    return LocaleProbe.Run(args[1..]);
// LocaleProbe.Run starts this command in a fresh process for each figure and reads back the number
// it prints.
if (args.Length > 0 && args[0] == "locale-child")
    return LocaleProbe.RunChild(args[1..]);
if (args.Length > 0 && args[0] == "server-load")
    return ServerLoadProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "cold-start-child")
    return ColdStartProbe.RunChild(args[1..]);

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
