using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;

namespace Dwellora.Bench;

/// <summary>
/// Opens each settings and privacy popup over the real room scene headless, the sub-windows over the
/// settings as the player reaches them, and prints the time to open it warm and the bytes allocated
/// per frame once it is open, beside the room's own.
/// </summary>
static class SettingsPopupsProbe
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-settings-probe-");
        var world = new World(new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000))
            {
                Console.Error.WriteLine("the room never got ready");
                return 1;
            }
            world.Step(120);
            PopupCommand.CloseAll();
            world.Step(60);
            (string Name, PopupType[] Chain)[] popups =
            [
                ("(room alone, for comparison)", []),
                ("settings", [PopupType.ZN_SETTINGS]),
                ("game info over the settings", [PopupType.ZN_SETTINGS, PopupType.ZN_GAME_INFO]),
                ("data sale over the settings", [PopupType.ZN_SETTINGS, PopupType.ZN_CCPA]),
                ("player name over the settings", [PopupType.ZN_SETTINGS, PopupType.ZN_PLAYER_NAME]),
                ("language over the settings", [PopupType.ZN_SETTINGS, PopupType.ZN_LANG_SELECT]),
                ("rate us", [PopupType.RATE_US]),
            ];
            foreach (var (name, chain) in popups)
            {
                // What the player opened first is open and settled, so only the last window is timed.
                foreach (var before in chain.SkipLast(1))
                {
                    PopupCommand.Open(before);
                    world.Step(60);
                }
                var open = Opening(chain.LastOrDefault());
                StorePopupsProbe.Measure(world, open, frames, out _, out _);
                StorePopupsProbe.Measure(world, open, frames, out var milliseconds, out var bytes);
                Console.WriteLine($"{name,-30} open warm {milliseconds,6:F2} ms, open {bytes,7:F1} bytes/frame over {frames} frames");
                PopupCommand.CloseAll();
                world.Step(60);
            }
            return 0;
        }
        finally
        {
            world.Quit();
            world.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static Func<Action> Opening(PopupType last) => () =>
    {
        if (last == PopupType.NONE) return () => { };
        var popup = PopupCommand.Open(last) ?? throw new InvalidOperationException($"{last} did not open");
        return () => PopupCommand.Close(popup, null);
    };
}
