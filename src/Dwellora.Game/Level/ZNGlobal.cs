namespace Dwellora.Game.Level;

/// <summary>The level the run plays next, shared by the scenes.</summary>
public static class ZNGlobal
{
    /// <summary>The current level, made on first use and refilled by every load; no one replaces it.</summary>
    public static LevelConfig LevelConfig { get; set; } = new();
}
