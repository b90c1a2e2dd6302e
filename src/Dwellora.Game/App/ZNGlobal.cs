using Dwellora.Engine.Injection;
using Dwellora.Game.Level;

namespace Dwellora.Game.App;

/// <summary>Run-wide holders shared by the scenes.</summary>
public static class ZNGlobal
{
    /// <summary>The first scene context of the game, kept for the rest of the run: it holds the cross-context singletons.</summary>
    public static InjectionContext? crossContext;

    /// <summary>The current level, made on first use and refilled by every load; no one replaces it.</summary>
    public static LevelConfig LevelConfig { get; set; } = new();
}
