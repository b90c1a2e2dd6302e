using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.Art.Tutorial;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// A finished room: its reward is granted once and the room recorded as complete, the owner's
/// "finish-room" dialogue plays, the room-complete popup shows the reward, and its claim starts
/// the furnishing replay, the screenshot offer and, at the end, the room list (the last-room
/// popup after room 58, the bonus-room event after a bonus room). The popup counts as shown only
/// once it is claimed, so a popup lost to a restart is offered again when the room is next shown.
/// </summary>
public sealed class RoomCompletion : RoomFeature
{
    public const string FinishRoomDialogue = ZNRoomDialogue.COMPLETED_ROOM;
    public const float CongratsSeconds = 2f;
    public const int LastRoomListRoom = ZNConst.LAST_ROOM - 1;

    /// <summary>Where a completion stands in this scene.</summary>
    public enum CompletionStage
    {
        NONE = 0,
        DIALOGUE = 1,
        POPUP = 2,
        REPLAY = 3,
        ENDING = 4,
    }

    ZNMainShroud? mainShroud;
    ZNRewardCongratulationScreen? rewardCongratulationScreen;
    RoomSound? roomRewardJingle;
    RoomSound? roomCompleteJingle;
    bool roomCompletedChecked;
    RoutineHandle? roomListPointerRoutine;

    public CompletionStage Completion { get; private set; }

    /// <summary>The statistics front of the room flows; the world's when none is given.</summary>
    public IRoomStatistics? Statistics { get; set; }

    /// <summary>Shows (true) or hides the pointer at the room-list button; an arrow under the button unless a test puts its own.</summary>
    public Action<bool>? RoomListPointer { get; set; }

    SceneObject? roomListArrow;

    /// <summary>Whether the bonus-room event shows one of its icons.</summary>
    bool BonusRoomIconActive() => Scene.Ports.Get<IRoomBonusRooms>()?.GetIconActive() == true;

    public ZNMainShroud? MainShroud => mainShroud;
    public ZNRewardCongratulationScreen? RewardCongratulationScreen => rewardCongratulationScreen;
    public RoomSound? RoomRewardJingle => roomRewardJingle;
    public RoomSound? RoomCompleteJingle => roomCompleteJingle;

    /// <summary>The room-complete popup of the completion under way, while it is up.</summary>
    public ZNRoomCompletePopupView? RoomCompletePopup { get; private set; }

    /// <summary>How many furnishing replays this scene started (one per claimed popup).</summary>
    public int ReplaysStarted { get; private set; }

    IAchievements? Achievements => PlatformServices.Of(World).Achievements;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        var built = Scene.Parts;
        mainShroud = ZNMainShroud.Build(World);
        Scene.Ports.Add(mainShroud);
        Scene.Ports.Add(this);
        var hud = built.OffSceneUIToggle.SceneObject;
        var hudGroup = hud.GetComponent<CanvasGroup>() ?? hud.AddComponent<CanvasGroup>();
        rewardCongratulationScreen = ZNRewardCongratulationScreen.Build(World, hudGroup);
        rewardCongratulationScreen.HideUI = Scene.HideUI;
        rewardCongratulationScreen.ShowUI = Scene.ShowUI;
        rewardCongratulationScreen.PlayButtonPosition = () => built.PlayButton.SceneObject.ActiveInHierarchy ? built.PlayButton.Transform.Position : null;
        var jingles = SceneObject.CreateChild("Completion Jingles");
        roomRewardJingle = new RoomSound(jingles, CelebrationSounds.RoomRewardJingle);
        roomCompleteJingle = new RoomSound(jingles, CelebrationSounds.RoomCompleteJingle);
        checks.Add(RoomCheckStep.RoomCompleted, CheckForRoomCompleted);
        checks.Add(RoomCheckStep.RoomCompletion, ValidateCurrentRoom);
        checks.Add(RoomCheckStep.Achievements, () => ZNRoomAchievements.TryUnlockMissingAchievements(Achievements));
        Scene.ItemPlaced += OnItemPlaced;
        RoomListPointer ??= ShowRoomListArrow;
    }

    /// <summary>The arrow under the room-list button, pointing up at it; made when first shown, on the button the room list feature took.</summary>
    void ShowRoomListArrow(bool shown)
    {
        if (Scene.Hud.Button(RoomHudSlot.RoomList) is not { } button) return;
        if (roomListArrow is not { IsAlive: true })
        {
            if (!shown) return;
            roomListArrow = button.SceneObject.AddUi("Room List Pointer", UiLayout.At(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0, -10), new Vector2(0.5f, 0.5f)));
            roomListArrow.Transform.LocalRotation = 180f;
            var image = roomListArrow.AddImage("Image", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(80, 100), Vector2.Zero, new Vector2(0.5f, 0f)),
                ShellUi.Sprite(World, TutorialSpriteNames.Arrow));
            image.RaycastTarget = false;
            roomListArrow.AddComponent(new ZNPunchingPointer { Pointer = image.Transform });
        }
        roomListArrow.SetActive(shown);
        if (shown) roomListArrow.GetComponent<ZNPunchingPointer>()?.PopIn();
    }

    public override void OnRoomBuilt(ZNRoomMaster room)
    {
        ZNRoomAchievements.Reveale(Achievements, room.header?.name);
        ZNRoomAchievements.TryRevealeItemAchievements(Achievements, room);
    }

    void OnItemPlaced(ZNRoomStuffView slot)
    {
        ZNRoomAchievements.TryUnlockItemAchievements(Achievements, Scene.Rooms.room);
        ZNRoomAchievements.TryRevealeItemAchievements(Achievements, Scene.Rooms.room);
    }

    /// <summary>A newly shown room: the checks have run; a finished room's player is pointed at the room list.</summary>
    public override void OnRoomOpened(ZNRoomMaster room)
    {
        if (roomListPointerRoutine is { IsRunning: true } running) StopRoutine(running);
        RoomListPointer?.Invoke(false);
        roomListPointerRoutine = StartRoutine(PreventPlayingOfLevelsFromCompletedRoom());
    }

    static bool IsCareer(ZNRoomHeader header) => !header.isBonus && RoomNames.IsCareerRoom(header.name);

    /// <summary>
    /// The completion test, run whenever the last window closes: a room whose every regular item is
    /// bought is rewarded once. A room rewarded before whose popup was never claimed (the game
    /// stopped during the finish dialogue or over the popup) gets its popup again instead.
    /// </summary>
    public void ValidateCurrentRoom()
    {
        if (Scene.AnyWindow() || Scene.Rooms.room is not { } room || !room.IsCompleted() || room.header is not { } header || room.furniture is null) return;
        var name = header.name;
        if (Player.RoomRewardIsClaimed(name))
        {
            if (Completion == CompletionStage.NONE && !ZNRoomRoot.RoomProgressIsShown(name)) ReportRoomCompleted();
            return;
        }
        if (IsCareer(header) && Player.GetLastCompletedRoom() >= header.number) return;
        Scene.Rooms.UpdateRoomProgress();
        SetRoomCompleted();
        ZNRoomRoot.GetRoomState(name, RoomState.COMPLETE);
        MainRoomBGM.Stop();
        roomRewardJingle?.Play();
        if (Player.ReadsAnyDialogue())
        {
            Completion = CompletionStage.DIALOGUE;
            var opened = Scene.Dialogues?.OpenRoomDialogue(FinishRoomDialogue, ReportRoomCompleted) == true;
            Post(statistics => statistics.OnRoomCompleted(name));
            if (opened) return;
        }
        ReportRoomCompleted();
    }

    /// <summary>Books the room's reward and its completion, in one frame, before anything of it is shown.</summary>
    public void SetRoomCompleted()
    {
        if (Scene.Rooms.room is not { header: { } header, furniture: { } furniture } room) return;
        Player.ClaimReward(furniture.reward);
        Player.SetRoomRewardClaimed(header.name, true);
        var level = Player.LevelNumber;
        if (header.isBonus)
        {
            if (header.isEventBonus)
            {
                Post(statistics => statistics.logBonusActions(level, "EVENT_D"));
                if (header.name == "e1") Post(statistics => statistics.HalloweenLogRoomCompleted());
            }
            Post(statistics => statistics.logABParam(ZNRoomRoot.GetBonusRoomStatsPref(header.name) + 10000 + level, 1));
            Post(statistics => statistics.LogRoomData(header.number + 1000, room.ToStats()));
            return;
        }
        // Only a career room moves the career on: a collection room's number is no career position.
        if (IsCareer(header)) Player.SetLastCompletedRoom(header.number);
        Post(statistics => statistics.logABParam(header.number, 3));
        Post(statistics => statistics.LogRoomData(header.number, room.ToStats()));
        if (!header.name.Contains('c', StringComparison.Ordinal)) return;
        Post(statistics => statistics.logUniversalEventDataFinished(Player.LastPlayedLevelNumber, header.name));
        Post(statistics => statistics.logCollectionEventFinished(header.name));
    }

    /// <summary>
    /// The popup step, also the end of the "finish-room" dialogue: the room-complete popup with the
    /// reward, whose claim starts the replay. A room whose popup was claimed never gets it again.
    /// </summary>
    public void ReportRoomCompleted()
    {
        if (!IsAlive || Scene.Rooms.room is not { header: { } header, furniture: { } furniture } || Completion >= CompletionStage.POPUP) return;
        if (ZNRoomRoot.RoomProgressIsShown(header.name)) return;
        var name = header.name;
        Completion = CompletionStage.POPUP;
        Scene.Rooms.currentMode = ZNRoomRoot.Mode.REPORT;
        if (Scene.Parts.PriceTag.GetVisible()) Scene.Parts.PriceTag.Close();
        mainShroud?.FadeIn(0f);
        if (PopupCommand.Create<ZNRoomCompletePopupView>(PopupType.ZN_ROOM_COMPLETE) is { } popup)
        {
            popup.SetReward(furniture.reward);
            // The claim and the record of it share a frame, so the game can never stop between them.
            popup.ClaimGranted += () => ZNRoomRoot.RoomProgressIsShown(name, true);
            popup.OnClaim(PlayRoomProgressAnimation);
            popup.Dismissed += () => OnRoomCompletePopupDismissed(popup);
            RoomCompletePopup = popup;
            popup.Open();
        }
        else
        {
            ZNRoomRoot.RoomProgressIsShown(name, true);
            PlayRoomProgressAnimation();
        }
        Post(statistics => statistics.logRoomFinished(header.number));
        ZNRoomAchievements.Unlock(Achievements, name);
    }

    /// <summary>A popup closed by other code, unclaimed: the completion steps back so the next quiet moment offers it again.</summary>
    void OnRoomCompletePopupDismissed(ZNRoomCompletePopupView popup)
    {
        if (!IsAlive || RoomCompletePopup != popup) return;
        RoomCompletePopup = null;
        Completion = CompletionStage.NONE;
        mainShroud?.FadeOut();
        if (Scene.Rooms is { } rooms) rooms.currentMode = ZNRoomRoot.Mode.NONE;
        // The popup may go after the closing that ran the checks; they run again for the room it left.
        Scene.OnWindowClosed();
    }

    /// <summary>The claim's listener: the replay starts once the popup has gone.</summary>
    public void PlayRoomProgressAnimation()
    {
        if (!IsAlive || Completion >= CompletionStage.REPLAY) return;
        RoomCompletePopup = null;
        Completion = CompletionStage.REPLAY;
        ReplaysStarted++;
        StartRoutine(StartRoomProgressAnimation());
    }

    IEnumerator StartRoomProgressAnimation()
    {
        Scene.HideUI();
        roomRewardJingle?.Stop();
        roomCompleteJingle?.Play();
        ZNGemsScoreBoard.UpdateAll();
        if (PopupCommand.Open<ZNRoomCompleteCongratPopup>(PopupType.ZN_ROOM_COMPLETE_CONGRATS) is { } congrats)
        {
            yield return new WaitForSeconds(CongratsSeconds);
            PopupCommand.Close(congrats, null);
        }
        if (Scene.Rooms.room is not { } room)
        {
            EndRoomProgressAnimation();
            yield break;
        }
        yield return room.AnimateProgress(OfferScreenshot, slot =>
        {
            if (slot is ZNRoomStuffView view) ZNBuySparkleEffect.Play(World, view.Transform.Position, withSound: false);
        });
    }

    /// <summary>The replay's end: the photo of the finished room, which goes on when the player does; without a camera, at once.</summary>
    void OfferScreenshot()
    {
        if (Scene.Ports.Get<IRoomScreenshot>()?.TakeRoomCompletedPhoto(EndRoomProgressAnimation) != true) EndRoomProgressAnimation();
    }

    /// <summary>Lowers the shroud and, once it has faded, ends the completion; a second call (a screenshot popup answering twice) does nothing.</summary>
    public void EndRoomProgressAnimation()
    {
        if (!IsAlive || Completion != CompletionStage.REPLAY) return;
        Completion = CompletionStage.ENDING;
        if (mainShroud is { } shroud) shroud.FadeOut(OnRoomProgressAnimationCompleted);
        else OnRoomProgressAnimationCompleted();
    }

    void OnRoomProgressAnimationCompleted()
    {
        if (!IsAlive) return;
        Completion = CompletionStage.NONE;
        roomCompleteJingle?.Stop();
        MainRoomBGM.Play();
        if (Scene.Rooms is not { room.header: { } header } rooms) return;
        if (!header.isBonus)
        {
            if (Scene.Ports.Get<IRoomList>() is { } list) list.OpenOrLastRoomNotice();
            else Scene.SetGeneralMode();
            return;
        }
        Scene.ShowUI(enableSelectors: false);
        ZNCoinsScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        rooms.currentMode = ZNRoomRoot.Mode.NONE;
        Scene.Ports.Get<IRoomBonusRooms>()?.OnRoomComplete(header);
        Scene.OnWindowClosed();
    }

    /// <summary>The first check after start-up: a player whose room is already done is sent to the room list.</summary>
    void CheckForRoomCompleted()
    {
        if (roomCompletedChecked) return;
        roomCompletedChecked = true;
        if (Scene.Rooms.room is not { header: { } header } room) return;
        if (!header.isBonus && Player.CurrentCareerRoomNumber >= ZNConst.LAST_ROOM) return;
        // A popup still to claim comes first; the room list follows it at the end of the replay.
        if (room.IsCompleted() && Player.RoomRewardIsClaimed(header.name) && ZNRoomRoot.RoomProgressIsShown(header.name) && !BonusRoomIconActive())
            Scene.Ports.Get<IRoomList>()?.Open();
    }

    /// <summary>Whether a newly shown room is a finished one whose player should move on through the room list.</summary>
    public bool ShouldPointAtRoomList()
    {
        if (Scene.Rooms.room is not { header: { } header } room) return false;
        // A career room finished while it is still the player's room, with a room after it to go to; one the player
        // came back to from the list is theirs to look at.
        if (!header.isBonus && (header.number != Player.CurrentCareerRoomNumber || header.number > LastRoomListRoom)) return false;
        return room.IsCompleted() && Player.RoomRewardIsClaimed(header.name) && !BonusRoomIconActive();
    }

    IEnumerator PreventPlayingOfLevelsFromCompletedRoom()
    {
        if (!ShouldPointAtRoomList()) yield break;
        RoomListPointer?.Invoke(true);
        while (!BonusRoomIconActive() && Scene.Rooms.Calendar?.IsEventRunning != true) yield return null;
        RoomListPointer?.Invoke(false);
    }

    /// <summary>Opens a popup whose template the game has; none, and nothing logged, for one it does not have yet.</summary>
    PopupView? OpenIfBuilt(PopupType type) =>
        World.Templates.Has(PopupView.TemplateFolder + "/" + type) ? PopupCommand.Open(type) : null;

    void Post(Action<IRoomStatistics> post)
    {
        if ((Statistics ?? World.Services.Get<IRoomStatistics>()) is { } statistics && GDPRUtils.CanCollectPlayerData()) post(statistics);
    }
}
