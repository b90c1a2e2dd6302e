namespace Dwellora.Content;

/// <summary>
/// The difficulty curve: each level's role, from where it stands after the last kind brought in or
/// back into the spotlight, and the band of win rates the bot must reach on it. Up to level 60 a new
/// kind comes nearly every level, so those levels stay easy; later a kind in the spotlight gets two
/// practice levels and then two harder ones soon after; past that every fifth level is hard, and
/// normal and hard levels slowly get harder as the catalogue goes on.
/// </summary>
public static class LevelCurve
{
    /// <summary>Levels after an introduction that are hard, so a new kind is soon asked for in earnest.</summary>
    static readonly int[] HardAfterIntro = [4, 7];

    /// <summary>Where normal and hard levels step down a band; the early game stays kind.</summary>
    public const int LateLevel = 300;

    public static LevelRole Role(int level)
    {
        var since = level - KindCatalogue.Latest(level).at;
        return since switch
        {
            0 => LevelRole.INTRO,
            // A scripted tutorial teaches even where it brings no new kind, so it stays easy.
            _ when since <= 2 || TutorialLayouts.For(level) != null => LevelRole.PRACTICE,
            _ when HardAfterIntro.Contains(since) || level % 5 == 0 => LevelRole.HARD,
            _ => LevelRole.NORMAL,
        };
    }

    /// <summary>The lowest and highest win rate allowed, and the rate aimed at inside them.</summary>
    public static (double low, double high, double target) Band(int level) => (Role(level), level >= LateLevel) switch
    {
        (LevelRole.INTRO, _) => (0.85, 1.0, 1.0),
        (LevelRole.PRACTICE, _) => (0.7, 1.0, 0.875),
        (LevelRole.NORMAL, false) => (0.6, 0.9, 0.75),
        (LevelRole.NORMAL, true) => (0.5, 0.8, 0.625),
        (LevelRole.HARD, false) => (0.35, 0.65, 0.5),
        (LevelRole.HARD, true) => (0.25, 0.55, 0.375),
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    /// <summary>
    /// The band of the early introduction and practice levels for a beginner, played by the bot
    /// that takes any match: the lowest win rate allowed and the rate aimed at. None for the rest.
    /// </summary>
    public static (double low, double target)? WeakBand(int level) => level >= LateLevel ? null : Role(level) switch
    {
        LevelRole.INTRO => (0.5, 0.7),
        LevelRole.PRACTICE => (0.4, 0.6),
        _ => null,
    };

    public static bool Inside(int level, double rate)
    {
        var (low, high, _) = Band(level);
        return rate >= low - 1e-9 && rate <= high + 1e-9;
    }
}
