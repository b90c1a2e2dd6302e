using System.Collections;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.RoomScene.Introduction;

/// <summary>
/// Room 1's introduction: the old house, the storm that wrecks it, the owner's words, the
/// player's name and the cleaning, after which the real room 1 is built. The stage is stored
/// before each step runs, so a restart resumes where the player left.
/// </summary>
public sealed class RoomIntroduction : RoomFeature
{
    public const string R1_INTRO_STEP_KEY = "room-1-introduction-stage";
    public const string skippingForNewPlayers = "SKIP-INTRO-FOR-NEW-PLAYERS";
    public const string CLAIMED_INITIAL_COINS_KEY = "Initial-Coins-Claimed";

    /// <summary>A new install is reported once, also when the story is restarted from its beginning.</summary>
    public const string NewInstallReportedKey = "new-install-reported";
    public const int STAGE_COMPLETE = -1;
    public const int FC_PLAYER_GET_10K = 4;
    public const int DESTROYED_HOUSE_STEP = 2;
    public const int HOUSE_SPOT_STEP = 6;
    public const float OldHouseDelay = 0.5f;
    public const float PlotPreparedDelay = 0.5f;
    public const float CoinGrantSettle = 0.2f;
    public const string IntroDialogue1 = "intro-1";
    public const string IntroDialogue2 = "intro-2";
    public const string IntroDialogue4 = "intro-4";
    public const string PlotPreparedDialogue = "intro-5";
    public const string PlotPreparedDialogueName = "dialogue-01-" + PlotPreparedDialogue;

    Action[]? stepActions;

    /// <summary>The plot dialogue is asked for once per scene, so a room without it does not ask again at every pass.</summary>
    bool plotPreparedTried;

    /// <summary>The introduction template is on screen; taps on the room and finished dialogues are ignored meanwhile.</summary>
    public static bool R1Intro_IsPlaying
    {
        get => AppState.Statics<RoomSceneStatics>().r1IntroIsPlaying;
        private set => AppState.Statics<RoomSceneStatics>().r1IntroIsPlaying = value;
    }

    public static int R1IntroStage
    {
        get => PlayerPrefsExtension.GetInt(R1_INTRO_STEP_KEY);
        private set => PlayerPrefsExtension.SetInt(R1_INTRO_STEP_KEY, value);
    }

    /// <summary>Stores the introduction as seen, for players whose room 1 needs none.</summary>
    public static void MarkIntroductionComplete()
    {
        R1Intro_IsPlaying = false;
        R1IntroStage = STAGE_COMPLETE;
    }

    /// <summary>The introduction's picture while it shows.</summary>
    public ZNRoom1Introduction? roomIntro { get; private set; }

    /// <summary>Joins the dialogue checks, after the room's own dialogues.</summary>
    protected override void OnAttach(RoomWindowChecks checks) => checks.Add(RoomCheckStep.Dialogues, () =>
    {
        R1Intro_CheckForPlotPrepared();
        R1Intro_InitialCoinsAward_CheckFor();
    });

    /// <summary>Room "1" plays its introduction first while it is unfinished; true while it plays, and the room is then not built.</summary>
    public bool TryLoadRoomIntroduction(string roomName)
    {
        if (!R1Intro_IsPlaying && roomName == ZNConst.FIRST_ROOM_NAME && R1IntroStage >= 0) R1Intro_Play();
        return R1Intro_IsPlaying;
    }

    void R1Intro_Play()
    {
        var rooms = Scene.Rooms;
        rooms.Host.OpenLoadingScreen();
        if (rooms.RoomContent is not { } content || World.Templates.Instantiate(Room1IntroTemplate.Name, content) is not { } copy)
        {
            Log.Error($"Cannot show the room-1 introduction: no template \"{Room1IntroTemplate.Name}\" or no room content");
            return;
        }
        R1Intro_IsPlaying = true;
        rooms.currentMode = ZNRoomRoot.Mode.PENDING;
        var view = ZNRoomMaster.EnsureView(copy, null, ZNRoomAssets.LoadRoomHeader(ZNConst.FIRST_ROOM_NAME), null);
        rooms.ShowIntroduction(view);
        roomIntro = view as ZNRoom1Introduction;
        roomIntro?.Skipped = R1Intro_Skip;
        ZNLocalization.Refresh();
        stepActions ??=
        [
            R1Intro_OpenOldHouse,
            R1Intro_StartStorm,
            R1Intro_OwnerAfterOldHouseDestroyed,
            R1Intro_AskForPlayerName,
            R1Intro_RemoveOldHouseDestroyed,
            R1Intro_StartCleaning,
            R1Intro_Complete,
        ];
        Scene.OnWindowClosed();
        Scene.HideUI();
        rooms.Host.CloseLoadingScreen(R1Intro_OpenCurrentStep);
    }

    /// <summary>
    /// Runs the stored step. A player with nothing done yet starts the story from the old house; a
    /// player who already played without it (no stage stored, but progress) gets it marked done.
    /// </summary>
    void R1Intro_OpenCurrentStep()
    {
        if (stepActions is not { Length: > 0 } steps) return;
        var stage = R1IntroStage;
        if (stage == 0 && !IsNewPlayer())
        {
            Log.Info("Room-1 introduction skipped: the player already has progress");
            PlayerPrefsExtension.SetBool(skippingForNewPlayers, true);
            RunStep(steps, HOUSE_SPOT_STEP);
            return;
        }
        if (stage == 0 && !PlayerPrefsExtension.GetBool(NewInstallReportedKey)) StartNewInstall();
        if (stage >= 0 && stage < steps.Length) RunStep(steps, stage);
    }

    /// <summary>
    /// A genuinely new player sees the story, and, as every new install, starts with the daily bonus, the
    /// daily tasks and the win screen's next level switched off for good: the road leads back to the room.
    /// </summary>
    void StartNewInstall()
    {
        PlayerPrefsExtension.SetBool(NewInstallReportedKey, true);
        Player.SetBlockDB(true);
        Player.SetBlockDT(true);
        Player.SetBlockContinuingLevels(true);
        Log.Info("New install");
        PlatformServices.Of(World).Statistics?.LogNewInstall();
    }

    /// <summary>No level won, no room completed and nothing bought in room 1 beyond its renovation items.</summary>
    static bool IsNewPlayer()
    {
        if (Player.LastPlayedLevelNumber > 1 || Player.GetLastCompletedRoom() > 0) return false;
        if (!Player.LoadInstalledRoomItems(ZNConst.FIRST_ROOM_NAME, out var record) || record is null) return true;
        return record.items.All(item => item is null || !item.IsUnlocked || ZNRoomRoot.RENOVATION_ITEMS.Contains(item.id));
    }

    void RunStep(Action[] steps, int index)
    {
        roomIntro?.ShowHouses(intact: index < DESTROYED_HOUSE_STEP, wrecked: index >= DESTROYED_HOUSE_STEP && index < HOUSE_SPOT_STEP);
        // A resumed storm or cleaning opens no dialogue that would hide the HUD, so every step hides it itself.
        Scene.HideUI();
        steps[index]();
    }

    void R1Intro_NextStep()
    {
        if (!R1Intro_IsPlaying) return;
        R1IntroStage++;
        R1Intro_OpenCurrentStep();
    }

    void R1Intro_OpenOldHouse() =>
        World.Tweens.DelayedCall(OldHouseDelay, () => R1Intro_OpenStepDialogue(IntroDialogue1, ZNRoomDialogue.Setting.FIRST_OPPONENT_HIDDEN)).SetTarget(this);

    void R1Intro_StartStorm()
    {
        if (roomIntro?.PlayStorm(R1Intro_NextStep) != true) Log.Error("The room-1 introduction has no storm to play; skip completes it");
    }

    void R1Intro_OwnerAfterOldHouseDestroyed() => R1Intro_OpenStepDialogue(IntroDialogue2, ZNRoomDialogue.Setting.NONE);

    /// <summary>The name moves the story on; a player who closes the question goes on without one and is asked again later in room 1.</summary>
    void R1Intro_AskForPlayerName()
    {
        if (PopupCommand.IsOpen(PopupType.ZN_PLAYER_NAME)) return;
        PlayerNamePopup.Open(_ => R1Intro_NextStep())?.SetOnCancel(R1Intro_NextStep);
    }

    void R1Intro_RemoveOldHouseDestroyed() => R1Intro_OpenStepDialogue(IntroDialogue4, ZNRoomDialogue.Setting.NONE);

    void R1Intro_StartCleaning()
    {
        if (roomIntro?.PlayCleaning(R1Intro_NextStep) != true) Log.Error("The room-1 introduction has no cleaning to play; skip completes it");
    }

    /// <summary>
    /// The owner's words of a step, from their first speech. A window over the room holds the step
    /// until it closes; a dialogue that cannot open is logged and the story goes on without it.
    /// </summary>
    void R1Intro_OpenStepDialogue(string target, ZNRoomDialogue.Setting setting) => StartRoutine(OpenStepDialogueWhenClear(target, setting));

    IEnumerator OpenStepDialogueWhenClear(string target, ZNRoomDialogue.Setting setting)
    {
        yield return new WaitWhile(Scene.AnyWindow);
        if (!R1Intro_IsPlaying) yield break;
        var name = IntroDialogueName(target);
        ZNRoomDialogue.Reset(name);
        var stage = R1IntroStage;
        void Ended(string ended)
        {
            if (ended != name) return;
            ZNRoomDialogue.OnComplete(Ended, add: false);
            if (R1Intro_IsPlaying && R1IntroStage == stage) R1Intro_NextStep();
        }
        ZNRoomDialogue.OnComplete(Ended, add: true);
        if (Scene.Ports.Get<RoomDialogueHooks>()?.OpenDialogue(name, setting) == true) yield break;
        ZNRoomDialogue.OnComplete(Ended, add: false);
        Log.Warning($"Room-1 introduction: the dialogue \"{name}\" cannot open; the story goes on without it");
        R1Intro_NextStep();
    }

    static string IntroDialogueName(string target) =>
        ZNRoomDialogExtension.DialogName(ZNRoomAssets.LoadRoomHeader(ZNConst.FIRST_ROOM_NAME), target) ?? target;

    /// <summary>Ends the story and builds room 1, once: a name given after the story already ended changes nothing more.</summary>
    void R1Intro_Complete()
    {
        if (!R1Intro_IsPlaying) return;
        R1Intro_IsPlaying = false;
        R1IntroStage = STAGE_COMPLETE;
        StopSequences();
        roomIntro = null;
        Scene.Rooms.UnloadCurrentRoom();
        ZNRoomRoot.LoadCurrentCareerRoom(force: true, loadingScreen: false);
    }

    void StopSequences()
    {
        World.Tweens.Kill(this);
        StopAllRoutines();
        roomIntro?.StopSequences();
    }

    /// <summary>
    /// The skip control: the story ends at once, after the player's name when the player has none yet.
    /// The storm or cleaning under way stops first, or it would end the story behind the name question.
    /// </summary>
    public void R1Intro_Skip()
    {
        if (!R1Intro_IsPlaying || Scene.AnyWindow() || (Scene.Rooms.room?.PurchasedStuffCount ?? 0) > 0
            || Player.AssertName(Player.Name, ZNLocalization.GetString(PlayerNamePopup.DefaultNameKey)) || PopupCommand.IsOpen(PopupType.ZN_PLAYER_NAME))
        {
            R1Intro_Complete();
            return;
        }
        StopSequences();
        PlayerNamePopup.Open(_ => R1Intro_Complete())?.SetOnCancel(R1Intro_Complete);
    }

    /// <summary>Room 1 with nothing bought beyond the renovation items it comes with.</summary>
    bool RoomOneUntouched() =>
        Scene.Rooms.room is { } master && RoomOne.IsCareerRoomOne(master) && master.PurchasedStuffCount <= RoomOne.RenovatedCount;

    /// <summary>Once, for a player who saw the introduction: the owner tells the plot is ready for the player.</summary>
    public void R1Intro_CheckForPlotPrepared()
    {
        if (R1Intro_IsPlaying || PlayerPrefsExtension.GetBool(skippingForNewPlayers) || !Player.ReadsAnyDialogue() || Scene.AnyWindow() || !RoomOneUntouched()) return;
        if (plotPreparedTried || Scene.Dialogues is not { } dialogues || ZNRoomDialogue.IsComplete(PlotPreparedDialogueName)) return;
        plotPreparedTried = true;
        var rooms = Scene.Rooms;
        rooms.currentMode = ZNRoomRoot.Mode.PENDING;
        World.Tweens.DelayedCall(PlotPreparedDelay, () =>
        {
            if (dialogues.OpenRoomDialogue(PlotPreparedDialogue, () => { })) return;
            rooms.currentMode = ZNRoomRoot.Mode.NONE;
            Scene.OnWindowClosed();
        }).SetTarget(this);
    }

    /// <summary>
    /// Once, on level 1 in an untouched room 1: the balance is brought up to the starting coins.
    /// Coins the player already has beyond that are kept.
    /// </summary>
    public void R1Intro_InitialCoinsAward_CheckFor()
    {
        if (R1Intro_IsPlaying || Scene.AnyWindow() || Scene.Mode == ZNRoomRoot.Mode.PENDING || Player.LastPlayedLevelNumber != 1) return;
        if (!RoomOneUntouched() || PlayerPrefsExtension.GetBool(CLAIMED_INITIAL_COINS_KEY)) return;
        var rooms = Scene.Rooms;
        rooms.currentMode = ZNRoomRoot.Mode.PENDING;
        Player.Coins = Math.Max(Player.Coins, ZNConst.INITIAL_COINS);
        PlayerPrefsExtension.SetBool(CLAIMED_INITIAL_COINS_KEY, true);
        World.Services.Get<IRoomStatistics>()?.FireBaseLogStartGameConversion(FC_PLAYER_GET_10K);
        ZNCoinsScoreBoard.UpdateAll();
        World.Tweens.DelayedCall(CoinGrantSettle, () =>
        {
            rooms.currentMode = ZNRoomRoot.Mode.NONE;
            Scene.OnWindowClosed();
        }).SetTarget(this);
    }
}
