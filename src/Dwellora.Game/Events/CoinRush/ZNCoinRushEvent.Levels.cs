using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The rush's levels: one is prepared from the path, its stake is recorded as a pending loss when it
/// starts, a win replaces that loss by the payout, and back in the room the pending result is added to
/// the safe exactly once, guarded by its stored "received" flag.
/// </summary>
public sealed partial class ZNCoinRushEvent : ICoinRushEvent, ICoinRushWin, ICoinRushBoard
{
    public const int RESULT_NONE = 0;
    public const int RESULT_WON = 1;
    public const int RESULT_STARTED_OR_LOST = CoinRushReplay.LOST_RESULT;

    public CoinRushLevelType currentLevelType { get; private set; }

    /// <summary>The room character's picture put aside while the partner stands in for it.</summary>
    public string? characterBackup { get; private set; }

    public bool IsCoinRushLevel() => IsTicking && Player.GetIsCoinRushLevel();

    public void SetLevelType(CoinRushLevelType type) => currentLevelType = type;

    public bool LocksOneHandBooster() => IsCoinRushLevel() && currentLevelType == CoinRushLevelType.GUARD_ONE_BOOSTER;

    public static void SetEventLevelActive(bool active) => Player.SetIsCoinRushLevel(active);

    public static void AdvanceLevel() => Player.SetCoinRushLevel(Player.GetCoinRushLevel() + 1);

    /// <summary>Adds the pending level result to the safe, which never goes below 0.</summary>
    public void ApplyReward() => Player.SetCoinRushReward(Math.Max(0, Player.GetCoinRushReward() + Player.GetCoinRushLevelReward()));

    /// <summary>
    /// Back from a level: the pending result joins the safe once, the career level comes back and the
    /// rush's popup is due in the room.
    /// </summary>
    public void CheckRewardAndLevel()
    {
        if (!Player.GetCoinRushLevelRewardReceived())
        {
            ApplyReward();
            Player.SetCoinRushLevelRewardReceived(true);
        }
        var career = Player.GetCoinRushMainLevelBackup();
        if (career != 0)
        {
            Player.SetPlayingLevelNumber(career, true);
            RestoreBackupCharacter();
            Player.SetCoinRushMainLevelBackup(0);
            PlayerPrefsExtension.SetBool(SHOW_REWARD_ON_ROOM_SCENE_START, true);
        }
        SetEventLevelActive(false);
    }

    /// <summary>
    /// Loads the path's level as the level to play, off the career chain. A level file that is missing
    /// or broken is logged and nothing changes, so no stake can be taken for a level that cannot start.
    /// </summary>
    public bool PrepareLevel(CoinRushLevel level, int position)
    {
        var path = ZNCoinRushChallengeSettings.LevelPath(level.levelNumber);
        if (!ZNGlobal.LevelConfig.Load(path))
        {
            Log.Error($"Coin rush: the level '{path}' of day {resets} at position {position} cannot be played; the rush's popup closes");
            return false;
        }
        Player.SetCoinRushMainLevelBackup(Player.LastPlayedLevelNumber);
        SetEventLevelActive(true);
        currentLevelType = level.levelType;
        Player.SetPlayingLevelNumber(position, false);
        return true;
    }

    /// <summary>The level detail was closed without playing: the career level, the room and its character come back.</summary>
    public static void CancelLevel(int mainLevel)
    {
        Player.SetPlayingLevelNumber(mainLevel, true);
        Player.SetCoinRushMainLevelBackup(0);
        SetEventLevelActive(false);
        Instance?.RestoreBackupCharacter();
    }

    /// <summary>While a rush level is prepared and played, the partner's picture stands in for the room character's.</summary>
    public void SetCurrentCharacter(string? picture)
    {
        characterBackup = ZNCurrentCharacter.PopupEmotion;
        ZNCurrentCharacter.PopupEmotion = picture;
    }

    public void RestoreBackupCharacter()
    {
        if (AppState.Statics<CoinRushStatics>().room is null) return;
        ZNCurrentCharacter.PopupEmotion = characterBackup;
    }

    /// <summary>The level starts: its stake is pending as a loss until the level is won; the safe itself is untouched.</summary>
    public void RecordStake()
    {
        var stake = CoinRushPayout.Stake(currentLevelType, Player.GetCoinRushReward(), Player.GetCoinRushBet());
        Player.SetCoinRushLevelReward(-stake);
        Player.SetCoinRushPastLevelResult(RESULT_STARTED_OR_LOST);
        Player.SetCoinRushLevelRewardReceived(false);
    }

    /// <summary>The payout replaces the pending stake; "received" is cleared with it, so the room adds it once whatever came before.</summary>
    public int BookWin(int collectedCoins, int remainingMoves)
    {
        var payout = CoinRushPayout.Win(currentLevelType, Player.GetCoinRushReward(), Player.GetCoinRushBet(), collectedCoins, remainingMoves);
        Player.SetCoinRushLevelReward(payout);
        Player.SetCoinRushPastLevelResult(RESULT_WON);
        Player.SetCoinRushLevelRewardReceived(false);
        AdvanceLevel();
        AppState.DailyTasks?.ReportEarnedFunds(payout);
        return payout;
    }
}
