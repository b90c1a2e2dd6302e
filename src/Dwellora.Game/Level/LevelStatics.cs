namespace Dwellora.Game.Level;

/// <summary>The level rules' state for one run, shared by the scenes.</summary>
internal sealed class LevelStatics
{
    public LevelConfig levelConfig = new();
}
