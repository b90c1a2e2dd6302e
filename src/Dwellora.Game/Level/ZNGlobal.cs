using Dwellora.Game.App;

namespace Dwellora.Game.Level;

/// <summary>The level the run plays next, shared by the scenes.</summary>
public static class ZNGlobal
{
    /// <summary>The current level, made on first use in the run and refilled by every load.</summary>
    public static LevelConfig LevelConfig
    {
        get => AppState.Statics<LevelStatics>().levelConfig;
        set => AppState.Statics<LevelStatics>().levelConfig = value;
    }
}
