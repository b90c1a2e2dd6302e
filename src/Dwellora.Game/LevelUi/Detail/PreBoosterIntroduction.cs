using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// The once-only introduction of each pre-level booster at its unlock level. Until it is passed the
/// player is given 4 of the booster whenever the stock is empty; it passes once the player moves
/// beyond its level. The room tutor that would point at the booster does not exist yet, so at the
/// level itself the introduction cannot show and is passed at once, as when the tutor refuses it.
/// </summary>
public static class PreBoosterIntroduction
{
    public const string StepKeyPrefix = "room-stuff-tutorial-step-";
    public const int GIFT = 4;

    public static string KEY(BoosterType type) => StepKeyPrefix + Step(type);

    public static bool IsPassed(BoosterType type) => PlayerPrefsExtension.GetInt(KEY(type), 0) == 1;

    public static void CheckTutorial(BoosterType type)
    {
        if (Step(type) == 0) return;
        if (!IsPassed(type) && Player.GetBoosterAmount(type) == 0) Player.AddBooster(type, GIFT, true);
        var level = UnlockLevel(type);
        if (level <= Player.LastPlayedLevelNumber) PlayerPrefsExtension.SetInt(KEY(type), 1);
    }

    // The tutor's step numbers of the three introductions.
    static int Step(BoosterType type) => type switch
    {
        BoosterType.PRE_LEVEL_EXTRA_MOVES => 11,
        BoosterType.PRE_LEVEL_STRIPE_BOMBS => 12,
        BoosterType.PRE_LEVEL_SUPER_COLORS => 13,
        _ => 0,
    };

    static int UnlockLevel(BoosterType type)
    {
        foreach (var (booster, unlock) in PreLevelBoosterButtons.Order)
            if (booster == type) return unlock;
        return int.MaxValue;
    }
}
