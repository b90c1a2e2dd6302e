using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.App;
using Dwellora.Game.Art;

namespace Dwellora.Game;

/// <summary>The one place where the game plugs itself into a world: services, art, scenes, first scene.</summary>
public static class GameSetup
{
    public const string StartScene = StartScreen.SceneName;

    public static void Configure(World world, GameOptions options)
    {
        world.Services.Add(options);
        var sprites = new SpriteRegistry(world.Backend.Renderer);
        ArtKit.Register(sprites, world.Backend.Renderer);
        world.Services.Add(sprites);
        world.Scenes.Register(StartScreen.SceneName, StartScreen.Build);
        world.Scenes.LoadAsync(ChooseStartScene(world, options.StartScene));
    }

    static string ChooseStartScene(World world, string? requested)
    {
        if (requested is null || world.Scenes.Has(requested)) return requested ?? StartScene;
        Log.Error($"Scene not found: {requested}; opening {StartScene} instead");
        return StartScene;
    }
}
