namespace Dwellora.Game.App.Boards;

/// <summary>
/// What the boards share for the whole process: the totals the coins and gems boards last showed,
/// whether infinite lives run, and the one life-recovery countdown all lives boards display.
/// </summary>
public static class ScoreBoardState
{
    public static int? lastCoinsTotal;
    public static int? lastGemsTotal;
    public static bool infiniteLifeEnabled;

    /// <summary>The start of the interval the running recovery countdown counts; null when none runs.</summary>
    public static DateTime? recoveryStart;

    /// <summary>Starts a fresh run's boards, as a new process would.</summary>
    public static void Forget()
    {
        lastCoinsTotal = null;
        lastGemsTotal = null;
        infiniteLifeEnabled = false;
        recoveryStart = null;
    }
}
