namespace Dwellora.Game.Services.Platform;

/// <summary>The game service's achievements; absent where no game service runs, and then nothing is unlocked.</summary>
public interface IAchievements
{
    /// <summary>Unlocks with full progress; the answer says whether the service confirmed it.</summary>
    void Unlock(string id, Action<bool> completed);
}
