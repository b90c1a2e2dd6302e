using Dwellora.Engine.Core;

namespace Dwellora.Game.App;

/// <summary>The first scene until the splash exists: the game's name over a sample of its art.</summary>
public static class StartScreen
{
    public const string SceneName = "start";

    public static void Build(World world)
    {
        var seed = world.Services.Get<GameOptions>()?.Seed ?? Environment.TickCount;
        world.CreateObject("StartScreen").AddComponent<StartScreenView>(view => view.Seed = seed);
    }
}
