using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.RoomScene.Popups;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.RoomScene;

/// <summary>The hub around the room: the HUD's settings and blueprint buttons, when the room list opens, the small notices and the session report.</summary>
public sealed partial class RoomSceneRoot
{
    /// <summary>The blueprint button shows once the player is past the first levels.</summary>
    public const int BlueprintFromLevel = 3;
    public const int RandomLevelMin = LevelChooser.RandomLevelMin;
    public const int RandomLevelMax = LevelChooser.RandomLevelMax;

    Button? blueprintButton;

    /// <summary>Takes the HUD's settings and blueprint slots and the hub's steps of the after-window checks; reports the session.</summary>
    public void AttachHub()
    {
        Hud.TopRowButton(RoomHudSlot.Settings, HudIconSprites.Settings, OnSettingBtnClecked);
        blueprintButton = Hud.TopRowButton(RoomHudSlot.Blueprint, HudIconSprites.Blueprint, OpenBlueprint);
        blueprintButton.SceneObject.SetActive(false);
        Checks.Add(RoomCheckStep.GameUpgraded, CheckForGameUpgraded);
        Checks.Add(RoomCheckStep.Blueprint, CheckForBlueprint);
        Checks.Add(RoomCheckStep.PreBoosterIntroduction, CheckForPreBoosterIntoduction);
        Checks.Add(RoomCheckStep.DeepLink, CheckForDeepLink);
        Checks.Add(RoomCheckStep.RandomLevel, () => InvalidateRandomLevel());
        // After the rooms' achievements, which the completion adds to the same step.
        Checks.Add(RoomCheckStep.Achievements, () => ZNLevelAchievements.TryUnlockMissingAchievements(PlatformServices.Of(World).Achievements));
        ReportSession(PlatformServices.Of(World).Statistics);
        _ = FetchRemoteConfig();
        CheckForPreBoosterIntoduction();
    }

    // The live events read their windows at each room load; until they exist, the values are logged.
    static async Task FetchRemoteConfig()
    {
        if (ZNFirebase.Instance is not { } firebase || Player.GetCCPAOptOut()) return;
        await firebase.FetchRemoteConfigAsync();
        ZNFirebase.LogEventValues();
    }

    /// <summary>A link's action waits for the time, so its popup queues behind those this pass opened.</summary>
    void CheckForDeepLink()
    {
        if (World.Services.Get<IPendingDeepLink>() is { HasPendingAction: true } link) InternetTime.Request((now, _) => link.DoLinkAction(now));
    }

    static void ReportSession(IStatistics? statistics)
    {
        if (statistics is null) return;
        statistics.LogLogin();
        if (Player.SessionLogged) return;
        statistics.LogSessionStart(Player.LastPlayedLevelNumber, Player.CurrentCareerRoomNumber);
        Player.SessionLogged = true;
    }

    /// <summary>The level from which a player who updated the game is welcomed back with a gift.</summary>
    public const int UpgradeGiftFromLevel = 15;
    public const int UpgradeGiftMinutes = 30;

    /// <summary>
    /// Once per new build, for players past the first levels: half an hour of infinite lives, full lives
    /// and the update notice. A first start only stores the build. Otherwise the remote configuration
    /// is asked whether a newer build is out.
    /// </summary>
    public static void CheckForGameUpgraded()
    {
        if (Player.LastPlayedLevelNumber < UpgradeGiftFromLevel) return;
        var stored = Player.GetBuildVersionUp();
        if (stored >= ZNConst.VERSION_BUILD)
        {
            _ = ZNFirebase.Instance?.FetchRemoteConfigAsync(OnFetchRemoteConfigAsyncComplete);
            return;
        }
        Player.SetBuildVersionUp(ZNConst.VERSION_BUILD);
        if (stored <= 0) return;
        TimerUtils.ExtendLocalTimerForMinutes(TimerUtils.INFINITE_LIFE_KEY, UpgradeGiftMinutes);
        HealthCare.SetPlayerFullLives(true);
        PopupCommand.Open(PopupType.UPDATE_CONFIRM_POPUP);
    }

    /// <summary>After a fetch that brought new values: the update notice when the newest build is above the game's.</summary>
    public static void OnFetchRemoteConfigAsyncComplete()
    {
        var root = OperatingSystem.IsIOS() ? ZNConst.VERSION_BUILD_APPLE : ZNConst.VERSION_BUILD_GOOGLE;
        if (ZNFirebase.Instance is not null && ZNFirebase.GetVersionBuild(root) > ZNConst.VERSION_BUILD) UpdatePopupView.TryOpen();
    }

    /// <summary>Opens the settings; as they close, a sign-in made there offers the cloud copy.</summary>
    public void OnSettingBtnClecked() =>
        PopupCommand.Open(PopupType.ZN_SETTINGS)?.SetOnCancel(() => World.Services.Get<IRoomCloudSave>()?.SettingsClosed());

    public static void OnGemAddClick() => PopupCommand.Open(PopupType.ZN_GEM_SHOP);

    public static void OnLivesAddClick() => PopupCommand.Open(PopupType.LIFE_SHOP);

    /// <summary>The shown room's plan: the picture its configuration names, else the plan painted from its layout.</summary>
    public Sprite? BlueprintPicture()
    {
        if (Rooms?.room is not { } room) return null;
        if (room.Config.Blueprint is { } named) return ShellUi.Sprite(World, named);
        return room.items.OfType<ZNRoomStuffView>().FirstOrDefault()?.Picture.Art.Blueprint;
    }

    public void CheckForBlueprint()
    {
        if (blueprintButton is null) return;
        var shown = Player.LastPlayedLevelNumber >= BlueprintFromLevel && Rooms?.room is { } room
            && (room.Config.Blueprint is not null || room.items.OfType<ZNRoomStuffView>().Any());
        blueprintButton.SceneObject.SetActive(shown);
    }

    public void OpenBlueprint()
    {
        if (PopupCommand.Create<ZNBlueprint>(PopupType.BLUE_PRINT_POPUP) is not { } popup) return;
        popup.SetPicture(BlueprintPicture());
        popup.Open();
    }

    /// <summary>At the levels that unlock a pre-level booster, its introduction, once.</summary>
    public void CheckForPreBoosterIntoduction()
    {
        var booster = ZNPreBoosterInfo.DueAt(Player.LastPlayedLevelNumber);
        if (booster == BoosterType.NONE || ZNPreBoosterInfo.GetIntroduced(booster)) return;
        if (ZNPreBoosterInfo.Open(booster) is not null) ZNPreBoosterInfo.GetIntroduced(booster, true);
    }

    /// <summary>The level Play starts: a drawn random level once every career level is played, else the next career level.</summary>
    public static int LevelToPlay() => LevelChooser.LevelToPlay();

    /// <summary>Draws or clears the random level as the career stands, and shows it on the play button. True when one is set.</summary>
    public bool InvalidateRandomLevel()
    {
        var random = LevelChooser.InvalidateRandomLevel(World);
        Rooms?.room?.UpdatePlayLevelButton();
        return random > 0;
    }

    void PlayLevelFromRoom()
    {
        if (LevelFlow.TryPlayEventLevel(World, out _)) return;
        var level = LevelToPlay();
        if (ZNLastLevelPopupView.IsDue(level))
        {
            PopupCommand.Open(PopupType.ZN_LAST_LEVEL);
            return;
        }
        LevelFlow.PlayLevel(World, level);
    }
}
