using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game;

/// <summary>The one place where the game plugs itself into a world: services, art, scenes, first scene.</summary>
public static class GameSetup
{
    public const string StartScene = StartScreen.SceneName;
    public const string PrefsFileName = "prefs.db";

    public static void Configure(World world, GameOptions options)
    {
        world.Services.Add(options);
        AddPlatformServices(world, options);
        var sprites = new SpriteRegistry(world.Backend.Renderer);
        ArtKit.Register(sprites, world.Backend.Renderer);
        world.Services.Add(sprites);
        world.Scenes.Register(StartScreen.SceneName, StartScreen.Build);
        world.Scenes.LoadAsync(ChooseStartScene(world, options.StartScene));
    }

    static void AddPlatformServices(World world, GameOptions options)
    {
        world.Services.Add(Settings.Load(options.DataFolder));
        world.Services.Add<IDevice>(new Device(options.DataFolder, world.Backend.Renderer));
        world.Services.Add(new ResourceStore(ResourceStore.FindRoot()));
        world.Services.Add(options.Seed is { } seed ? new GameRandom(seed) : new GameRandom());
        Prefs.Open(Path.Combine(options.DataFolder, PrefsFileName)).AttachTo(world);
        SoundKit.RegisterAll(AudioService.Of(world));
    }

    static string ChooseStartScene(World world, string? requested)
    {
        if (requested is null || world.Scenes.Has(requested)) return requested ?? StartScene;
        Log.Error($"Scene not found: {requested}; opening {StartScene} instead");
        return StartScene;
    }
}
