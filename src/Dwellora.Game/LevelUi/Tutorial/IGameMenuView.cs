namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>The in-level menu as a tutorial step sees it: its settings button is off while a step is up.</summary>
public interface IGameMenuView
{
    void SetEnabled(bool enabled);
}
