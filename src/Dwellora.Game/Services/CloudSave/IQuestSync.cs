namespace Dwellora.Game.Services.CloudSave;

/// <summary>The daily tasks as a restored game state sets them right; the task manager registers it, and without one nothing is done.</summary>
public interface IQuestSync
{
    /// <summary>Replaces the first reach-level task the restored level already reaches.</summary>
    void FixQuestsSync();
}
