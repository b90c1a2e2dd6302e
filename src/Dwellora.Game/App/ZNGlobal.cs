using Dwellora.Engine.Injection;

namespace Dwellora.Game.App;

/// <summary>Run-wide holders shared by the scenes.</summary>
public static class ZNGlobal
{
    /// <summary>The first scene context of the game, kept for the rest of the run: it holds the cross-context singletons.</summary>
    public static InjectionContext? crossContext;
}
