using Dwellora.Game.Board;

namespace Dwellora.Game.Level;

/// <summary>Builds the current level's board for the match scene and reports when it is done.</summary>
public interface ILevelConfigService
{
    Grid grid { get; }
    void request();
    void onComplete(Action? handler);
}
