namespace Dwellora.Game.App.Boards;

/// <summary>
/// What the boards share for the whole run: the totals the coins and gems boards last showed,
/// whether infinite lives run, and the one life-recovery countdown all lives boards display.
/// </summary>
public static class ScoreBoardState
{
    public static int? lastCoinsTotal
    {
        get => AppState.Shell.lastCoinsTotal;
        set => AppState.Shell.lastCoinsTotal = value;
    }

    public static int? lastGemsTotal
    {
        get => AppState.Shell.lastGemsTotal;
        set => AppState.Shell.lastGemsTotal = value;
    }

    public static bool infiniteLifeEnabled
    {
        get => AppState.Shell.infiniteLifeEnabled;
        set => AppState.Shell.infiniteLifeEnabled = value;
    }

    /// <summary>The start of the interval the running recovery countdown counts; null when none runs.</summary>
    public static DateTime? recoveryStart
    {
        get => AppState.Shell.recoveryStart;
        set => AppState.Shell.recoveryStart = value;
    }
}
