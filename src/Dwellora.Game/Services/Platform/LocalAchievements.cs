using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Achievements on this machine: what is revealed or unlocked is kept in the player's store, so it
/// survives restarts like a signed-in account would, and each first unlock is logged. The answer
/// comes a frame later, as a service's would.
/// </summary>
public sealed class LocalAchievements(World world) : IAchievements
{
    public const string KeyPrefix = "local-achievement-";
    public const int Revealed = 1;
    public const int Unlocked = 2;

    public void Unlock(string id, Action<bool> completed)
    {
        var known = !string.IsNullOrWhiteSpace(id);
        if (known && !IsUnlocked(id))
        {
            PlayerPrefsExtension.SetInt(KeyPrefix + id, Unlocked);
            Log.Info($"Achievement unlocked: {id}");
        }
        world.Tweens.DelayedCall(0f, () => completed(known));
    }

    public void Reveal(string id)
    {
        if (string.IsNullOrWhiteSpace(id) || PlayerPrefsExtension.GetInt(KeyPrefix + id) >= Revealed) return;
        PlayerPrefsExtension.SetInt(KeyPrefix + id, Revealed);
    }

    public static bool IsUnlocked(string id) => PlayerPrefsExtension.GetInt(KeyPrefix + id) == Unlocked;

    public static bool IsRevealed(string id) => PlayerPrefsExtension.GetInt(KeyPrefix + id) >= Revealed;
}
