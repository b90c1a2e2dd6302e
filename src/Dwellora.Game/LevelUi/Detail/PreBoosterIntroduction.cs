using System.Text.RegularExpressions;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// The once-only introduction of each pre-level booster at its unlock level, on the room tutor. Until
/// it is passed the player is given 4 of the booster whenever the stock is empty; it passes with a tap
/// on the booster, when the tutor refuses it, or once the player has moved beyond its level.
/// </summary>
public static class PreBoosterIntroduction
{
    public const string StepKeyPrefix = "room-stuff-tutorial-step-";
    public const string DescriptionKey = "PreBooster_Tutorial_Description";
    public const int GIFT = 4;
    public const float ShroudOpacity = 0.5f;

    static readonly Regex NamePlaceholder = new(@"\[PreBooster Name\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public static string KEY(BoosterType type) => StepKeyPrefix + Step(type);

    public static bool IsPassed(BoosterType type) => PlayerPrefsExtension.GetInt(KEY(type), 0) == 1;

    /// <summary>Whether the booster has an introduction at all.</summary>
    public static bool IsIntroduced(BoosterType type) => Step(type) != 0;

    /// <summary>The gift of 4 whenever the stock is empty, until the introduction is passed.</summary>
    public static void GiveUntilPassed(BoosterType type)
    {
        if (IsIntroduced(type) && !IsPassed(type) && Player.GetBoosterAmount(type) == 0) Player.AddBooster(type, GIFT, true);
    }

    /// <summary>The bubble's text: the description with the booster's name in place of its placeholder.</summary>
    public static string Text(World world, BoosterType type)
    {
        ZNLocalization.Initialize(world);
        var name = ZNLocalization.GetString(NameKey(type));
        return NamePlaceholder.Replace(ZNLocalization.GetString(DescriptionKey), _ => name);
    }

    /// <summary>Stores the step as passed, closing the tutor when one shows it.</summary>
    public static void SetPassed(World world, BoosterType type)
    {
        if (!IsIntroduced(type)) return;
        if (world.Services.Get<IPreBoosterTutor>() is { } tutor) tutor.SetPassed(type);
        else PlayerPrefsExtension.SetInt(KEY(type), 1);
    }

    public static int UnlockLevel(BoosterType type)
    {
        foreach (var (booster, unlock) in PreLevelBoosterButtons.Order)
            if (booster == type) return unlock;
        return int.MaxValue;
    }

    // The tutor's step numbers of the three introductions.
    static int Step(BoosterType type) => type switch
    {
        BoosterType.PRE_LEVEL_EXTRA_MOVES => 11,
        BoosterType.PRE_LEVEL_STRIPE_BOMBS => 12,
        BoosterType.PRE_LEVEL_SUPER_COLORS => 13,
        _ => 0,
    };

    static string NameKey(BoosterType type) => type switch
    {
        BoosterType.PRE_LEVEL_EXTRA_MOVES => "PreBooster_ExtraMoves_Name",
        BoosterType.PRE_LEVEL_STRIPE_BOMBS => "PreBooster_Stripe_Name",
        _ => "PreBooster_RainbowBalls_Name",
    };
}
