using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// The master of a holiday room, furnished by levels instead of coupons: each item stands for the
/// level its order names, and a won level unlocks its item for free. The selectors become the stops
/// of a level path: the next level's is active with the cursor on it, passed ones are gone, later
/// ones are locked, and a level's gift is paid when the path reaches it.
/// </summary>
public partial class ZNHolidayRoomMaster : ZNRoomMaster
{
    public enum LevelState
    {
        LOCKED = 0,
        ACTIVE = 1,
        PASSED = 2,
    }

    const float StepSeconds = 0.3f;
    const float SettleSeconds = 0.5f;
    const float KnobFadeSeconds = 1.5f;

    readonly Dictionary<IRoomStuffView, ZNRoomStuffSelectorView> itemToSelectorMap = [];
    readonly List<SpriteRenderer> levelKnobs = [];
    bool unlocking;

    public ZNEventRoom? HolidayRoom { get; private set; }

    /// <summary>The room scene the master shows its path in; none in a room built without the scene.</summary>
    public IHolidayRoomScene? Scene { get; set; }

    /// <summary>Whether the path has a level to play next.</summary>
    public bool HasNextLevel { get; private set; }

    public string RoomName => header?.name ?? "";

    public int LastWonLevel => GetLastCompletedLevel(header?.name);

    protected override void Awake()
    {
        base.Awake();
        HolidayRoom = SceneObject.GetComponentInChildren<ZNEventRoom>(includeInactive: true);
    }

    protected override void Start()
    {
        base.Start();
        var room = RoomName;
        HolidayRoom?.SetAvatarByName(GetPlayerAvatarName(room));
        if (!string.IsNullOrEmpty(GetPlayerAvatarName(room)) || HolidayRoom is not { Avatars.Count: > 0 } holiday) return;
        if (PopupCommand.Create<ZNEventAvatarPopup>(PopupType.ZN_EVENT_AVATAR) is not { } popup) return;
        popup.OnAvatarToggleChanged(SetAvatar);
        popup.SetAvatars(holiday.Avatars, 0);
        popup.Open();
    }

    /// <summary>Stores the chosen avatar and shows it on the cursor.</summary>
    public void SetAvatar(string name)
    {
        SetPlayerAvatarName(name, RoomName);
        HolidayRoom?.SetAvatarByName(name);
    }

    /// <summary>The level path replaces the offer of items to buy.</summary>
    public override void SetPurchaseEnabled() { }

    public override void Invalidate()
    {
        itemToSelectorMap.Clear();
        levelKnobs.Clear();
        if (HolidayRoom?.LevelPathGroup is { } group) levelKnobs.AddRange(group.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        HolidayRoom?.HideAllLevelRewards();
        InvalidateFinishReward();
        base.Invalidate();
        RepairLastWonLevel();
    }

    protected override IRoomStuffView? AddItem(ZNRoomFurniture.Item item, bool regular)
    {
        var view = base.AddItem(item, regular);
        if (view is ZNRoomStuffView shown) shown.Selector.SetNumber(item.order);
        if (view is not null) InvalidateLevelReward(view);
        return view;
    }

    /// <summary>A tap on any later level's selector plays the next level, whichever was tapped.</summary>
    protected override void OnRoomItemSelectorClick(IRoomStuffView slot)
    {
        if (!slot.Locked || slot.GetLevel() <= LastWonLevel) return;
        AudioManager.Play(SFX.Type.TAP_ITEM);
        Scene?.PlayLevel();
    }

    /// <summary>The play button belongs to the path, which shows it only while a level is left, captioned with that level.</summary>
    public override void UpdatePlayLevelButton()
    {
        Scene?.SetPlayLevelButtonActive(HasNextLevel);
        Scene?.ShowPlayingLevel(LastWonLevel + 1);
    }

    public override void SetPurchaseDisabled()
    {
        HolidayRoom?.SetCursorVisible(false);
        foreach (var slot in items)
        {
            slot.SetSelectorVisible(false, false, false);
            DoLevelPathVisible(slot.GetLevel(), false, 0f);
        }
        HolidayRoom?.HideAllLevelRewards();
        HolidayRoom?.SetFinishRewardActive(false);
        Scene?.SetPlayLevelButtonActive(false);
    }

    /// <summary>The after-window step: unlocks what the won levels paid for, then lays out the path.</summary>
    public void CheckUnlockedItems(Action? onComplete = null)
    {
        if (unlocking) return;
        unlocking = true;
        StartRoutine(UnlockWonItems(() =>
        {
            unlocking = false;
            SetPurchaseEnabled_Internal();
            onComplete?.Invoke();
        }));
    }

    /// <summary>Whether the unlock routine is under way; the path is laid out after it.</summary>
    public bool IsUnlocking => unlocking;

    IEnumerator UnlockWonItems(Action onComplete)
    {
        var last = LastWonLevel;
        var won = new Stack<IRoomStuffView>(items.Where(slot => slot.Locked && slot.GetLevel() <= last));
        if (won.Count == 0)
        {
            onComplete();
            yield break;
        }
        yield return new WaitForSeconds(StepSeconds);
        Scene?.HideUI();
        yield return new WaitForSeconds(StepSeconds);
        while (won.TryPop(out var slot))
        {
            slot.SetVariantActive(ZNPlayerRoom.VARIANT_1, appearanceAnimation: true);
            slot.Unlock(true);
            if (slot is ZNRoomStuffView shown) ZNBuySparkleEffect.Play(World, shown.Transform.Position);
            SaveStuffChanges(slot);
            RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Holiday room {RoomName}: level {slot.GetLevel()} unlocked {slot.Name}"));
            yield return new WaitForSeconds(StepSeconds);
        }
        InvalidateProgress();
        yield return new WaitForSeconds(SettleSeconds);
        Scene?.ShowUI(false);
        onComplete();
    }

    /// <summary>Lays out the path from the last won level: selectors, cursor, gifts, knobs, the play button and the room's completion.</summary>
    public void SetPurchaseEnabled_Internal()
    {
        var last = LastWonLevel;
        var next = last + 1;
        HasNextLevel = false;
        var gifted = new List<IRoomStuffView>();
        foreach (var slot in items)
        {
            var level = slot.GetLevel();
            if (slot.Locked)
            {
                if (level <= last) slot.SetSelectorVisible(false, false, false);
                else if (level == next && LevelFileExists(level)) ShowActive(slot);
                else
                {
                    slot.SetSelectorVisible(true, false, false);
                    SetSelectorState(slot, LevelState.LOCKED);
                }
            }
            if (level <= next && CheckLevelReward(slot)) gifted.Add(slot);
        }
        foreach (var slot in items)
        {
            InvalidateLevelReward(slot);
            var level = slot.GetLevel();
            DoLevelPathVisible(level, level > next, KnobFadeSeconds);
        }
        if (gifted.Count > 0) OpenLevelReward(gifted);
        InvalidateFinishReward();
        HolidayRoom?.SetCursorVisible(HasNextLevel);
        UpdatePlayLevelButton();
        Scene?.ValidateCurrentRoom();
    }

    void ShowActive(IRoomStuffView slot)
    {
        slot.SetSelectorVisible(true, true, true);
        SetSelectorState(slot, LevelState.ACTIVE);
        if (slot is ZNRoomStuffView shown) HolidayRoom?.PlaceCursor(shown.SelectorWorldPosition);
        HasNextLevel = true;
    }

    /// <summary>A missing level file closes the path at that level, logged, instead of a play button that opens nothing.</summary>
    bool LevelFileExists(int level)
    {
        var path = HolidayLevelChoice.LevelPath(RoomName, level);
        if (World.Services.Get<Engine.Resources.ResourceStore>() is not { } store || store.Exists(ZNConst.DATA_FOLDER_LEVELS + "/" + path)) return true;
        Log.Error($"Holiday room {RoomName}: no level file {path}; the path stops before it");
        return false;
    }

    /// <summary>
    /// Pays the level's gift when it has one and it is not paid yet. The payment and its mark are
    /// written in the same frame, so the store commits both or neither: a gift is never paid twice,
    /// not even across a killed process.
    /// </summary>
    public bool CheckLevelReward(IRoomStuffView slot)
    {
        var level = slot.GetLevel();
        if (slot.Data?.reward is not { } reward || !reward.Any() || Player.LevelRewardIsClaimed(level, RoomName)) return false;
        HolidayRoom?.SetLeveRewardActive(level, false);
        Player.ClaimReward(reward);
        Player.SetLevelRewardClaimed(level, RoomName, true);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Holiday room {RoomName}: the gift of level {level} paid"));
        return true;
    }

    void InvalidateLevelReward(IRoomStuffView slot)
    {
        var level = slot.GetLevel();
        var shown = slot.Locked && slot.Data?.reward is { } reward && reward.Any() && !Player.LevelRewardIsClaimed(level, RoomName);
        HolidayRoom?.SetLeveRewardActive(level, shown);
    }

    /// <summary>The knob of a level (level 1 has none): shown, hidden at once, or faded out and then hidden.</summary>
    void DoLevelPathVisible(int level, bool shown, float duration)
    {
        var index = level - 2;
        if (index < 0 || index >= levelKnobs.Count) return;
        var knob = levelKnobs[index];
        World.Tweens.Kill(knob);
        if (shown || duration <= 0f || !knob.SceneObject.ActiveSelf)
        {
            knob.Color = knob.Color with { A = 1f };
            knob.SceneObject.SetActive(shown);
            return;
        }
        knob.TweenFade(0f, duration).SetEase(Ease.InSine).OnComplete(() =>
        {
            knob.SceneObject.SetActive(false);
            knob.Color = knob.Color with { A = 1f };
        });
    }

    /// <summary>
    /// Shows what the path just paid. Gifts fall due together when the path leaps (a restored game, a
    /// room whose last levels were won elsewhere), and the last level's gift has no level after it; the
    /// popup then shows them all under the highest level, so nothing is paid unseen.
    /// </summary>
    void OpenLevelReward(IReadOnlyList<IRoomStuffView> gifted)
    {
        if (PopupCommand.Create<ZNLevelGiftPopup>(PopupType.ZN_LEVEL_GIFT) is not { } popup)
        {
            RefreshCurrencies();
            return;
        }
        var total = gifted.Select(slot => slot.Data?.reward ?? default).Aggregate(default(Reward), (sum, reward) =>
            new Reward(sum.gemAmount + reward.gemAmount, sum.preboosterAmount + reward.preboosterAmount, sum.hammerAmount + reward.hammerAmount, sum.brushAmount + reward.brushAmount));
        popup.SetLevelReward(gifted.Max(slot => slot.GetLevel()), total, qualified: true);
        popup.OnClaim(RefreshCurrencies);
        popup.Open();
    }

    static void RefreshCurrencies()
    {
        ZNGemsScoreBoard.UpdateAll();
        ZNCoinsScoreBoard.UpdateAll();
    }

    void InvalidateFinishReward()
    {
        if (HolidayRoom is null) return;
        var hasReward = furniture?.reward is { } reward && reward.Any();
        HolidayRoom.SetFinishRewardActive(hasReward && !IsCompleted() && !Player.RoomRewardIsClaimed(RoomName));
    }

    void SetSelectorState(IRoomStuffView slot, LevelState state)
    {
        if (slot is not ZNRoomStuffView shown) return;
        if (!itemToSelectorMap.TryGetValue(slot, out var selector)) itemToSelectorMap[slot] = selector = shown.Selector;
        selector.Look = state switch
        {
            LevelState.ACTIVE => HolidayRoom?.ActiveLevelSelector,
            LevelState.LOCKED => HolidayRoom?.LockedLevelSelector,
            _ => HolidayRoom?.PassedLevelSelector,
        };
        ZNRoomStuffSelectorUISystem.Find(World)?.Invalidate(shown);
    }

    /// <summary>
    /// A damaged stored last won level would restart the path at level 1 under items already won; the
    /// room's record still shows how far the player came, so the level is rebuilt from it: the run of
    /// unlocked items from level 1.
    /// </summary>
    void RepairLastWonLevel()
    {
        var room = RoomName;
        if (string.IsNullOrEmpty(room) || !LastCompletedLevelDamaged(room)) return;
        var won = 0;
        while (items.FirstOrDefault(slot => slot.GetLevel() == won + 1) is { Locked: false }) won++;
        Log.Error($"Holiday room {room}: its stored last won level is damaged; rebuilt as {won} from the room's record");
        GetLastCompletedLevel(room, won);
    }
}
