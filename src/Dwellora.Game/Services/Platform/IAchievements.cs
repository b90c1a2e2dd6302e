namespace Dwellora.Game.Services.Platform;

/// <summary>The game service's achievements; absent where no game service runs, and then nothing is unlocked.</summary>
public interface IAchievements
{
    /// <summary>Unlocks with full progress; the answer says whether the service confirmed it.</summary>
    void Unlock(string id, Action<bool> completed);

    /// <summary>Shows a hidden achievement at no progress; no answer is awaited. A service without hidden achievements does nothing.</summary>
    void Reveal(string id) { }
}
