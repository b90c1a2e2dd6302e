using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.App.Effects;

/// <summary>The world's random source for decoration; a seeded one registered by the game or a test wins.</summary>
internal static class EffectRandom
{
    public static GameRandom Of(World world)
    {
        if (world.Services.Get<GameRandom>() is { } random) return random;
        var created = new GameRandom();
        world.Services.Add(created);
        return created;
    }
}
