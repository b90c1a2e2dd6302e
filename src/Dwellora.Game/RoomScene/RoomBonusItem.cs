using System.Collections;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// A room's bonus item: when the player has bought its order + 1 regular items, the bonus wheel opens
/// once for the room (after room 1's "bonus-wheel" dialogue), and then the star flies from the progress
/// ring to the bonus item's selector, which is offered from then on. A wheel that cannot open leaves the
/// room unmarked and the star flies at once.
/// </summary>
public sealed class RoomBonusItem : RoomFeature
{
    public const string BonusWheelDialogue = ZNRoomDialogue.BONUS_WHEEL;
    public const int FirstRoomBonusWheelSector = 3;
    public const float StarFlightLeadIn = 0.2f;

    ZNProgressStarFlight? progressStarFlight;

    public ZNProgressStarFlight? ProgressStarFlight => progressStarFlight;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        ZNRoomRoot.IsBonusItemIntroductionPlaying = false;
        var ring = Scene.Parts.ProgressRing;
        progressStarFlight = ZNProgressStarFlight.Build(World, () =>
            ring.star?.SceneObject.Children.FirstOrDefault()?.Transform.Position ?? ring.Transform.Position);
        checks.Add(RoomCheckStep.BonusItem, CheckForBonusItem);
    }

    // A dialogue's "BONUS_WHEEL" item opens the wheel, and the "bonus-wheel" dialogue's end flies the star.
    public override void OnRoomBuilt(ZNRoomMaster room)
    {
        if (Hooks is not { } hooks) return;
        hooks.OpenBonusWheel = () => OpenBonusWheelForBonusItem(true);
        hooks.BonusItemIntroduction = TryPlayBonusItemIntroduction;
    }

    RoomDialogueHooks? Hooks => Scene.Ports.Get<RoomDialogueHooks>();

    ZNMainShroud? MainShroud => Scene.Ports.Get<ZNMainShroud>();

    /// <summary>The open dialogue goes on at its item for the closed wheel; false when no dialogue shows or it has no such item.</summary>
    bool OpenDialogueItemByTag(string tag) =>
        Hooks?.View is { IsOpen: true } view && view.OpenItemByTag(tag, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN);

    /// <summary>The after-window entry, while no window is open.</summary>
    public void CheckForBonusItem()
    {
        if (CheckForBonusItem_Old()) return;
        if (Scene.Rooms.room is not { header: { isBonus: false } header, furniture.ActiveBonus: { } bonus } room) return;
        if (room.PurchasedStuffCount == bonus.order + 1 && !Player.GetBonusWheelOpenedInRoom(header.name)) OpenBonusWheelForBonusItem(false);
    }

    /// <summary>The main check: with the star shown and the bonus item due and locked, opens the wheel or flies the star; true when it started something.</summary>
    public bool CheckForBonusItem_Old()
    {
        var rooms = Scene.Rooms;
        if (rooms.radialProgressBar?.IsStarVisible != true || progressStarFlight is null || ZNRoomRoot.IsBonusItemIntroductionPlaying) return false;
        if (rooms.room is not { header: { } header } room || room.bonusItem is not RoomStuffSlot { Locked: true, SelectorVisible: false, Data: { } data }) return false;
        if (room.PurchasedStuffCount != data.order + 1) return false;
        var started = false;
        var dialogue = false;
        if (!Player.GetBonusWheelOpenedInRoom(header.name))
        {
            if (header.number != ZNConst.FIRST_ROOM || header.isBonus) started = OpenBonusWheelForBonusItem(true);
            else
            {
                // Room 1's dialogue opens the wheel through its "BONUS_WHEEL" tag; the star flies when the dialogue ends.
                dialogue = Scene.Dialogues?.OpenRoomDialogue(BonusWheelDialogue, TryPlayBonusItemIntroduction) == true;
                if (!dialogue) started = OpenBonusWheelForBonusItem(true);
            }
        }
        if (started || dialogue) Player.IsBonusItemAwarded(header.name, false);
        else TryPlayBonusItemIntroduction();
        return true;
    }

    /// <summary>Opens the bonus wheel for the room's bonus item; its closing hides the bars' stars and, when asked, flies the star.</summary>
    public bool OpenBonusWheelForBonusItem(bool playIntroduction)
    {
        if (Scene.Rooms.room?.header is not { } header || !World.Templates.Has(PopupView.TemplateFolder + "/" + PopupType.ZN_BONUS_WHEEL)
            || PopupCommand.Open(PopupType.ZN_BONUS_WHEEL) is not { } wheel) return false;
        Player.SetBonusWheelOpenedInRoom(header.name);
        if (header.name == ZNConst.FIRST_ROOM_NAME && wheel is IBonusWheel sectors) sectors.selectedSector = FirstRoomBonusWheelSector;
        wheel.SetOnCancel(() =>
        {
            HideBonusStars();
            if (playIntroduction && !OpenDialogueItemByTag(DialogueTag.ON_BONUS_WHEEL_CLOSED)) TryPlayBonusItemIntroduction();
        });
        return true;
    }

    /// <summary>
    /// The star's flight to the bonus item's selector, which is then shown, highlighted and offered.
    /// One at a time: the wheel's closing and the checks that follow it may both ask for it.
    /// </summary>
    public void TryPlayBonusItemIntroduction()
    {
        if (!IsAlive || ZNRoomRoot.IsBonusItemIntroductionPlaying || Scene.Rooms is not { room: { header: { } header, bonusItem: ZNRoomStuffView { Locked: true } bonus } } rooms) return;
        ZNRoomRoot.IsBonusItemIntroductionPlaying = true;
        rooms.currentMode = ZNRoomRoot.Mode.PENDING;
        Player.IsBonusItemAwarded(header.name, true);
        Scene.ShowUI(enableSelectors: false);
        StartRoutine(PlayBonusItemIntroduction(bonus));
    }

    IEnumerator PlayBonusItemIntroduction(ZNRoomStuffView bonus)
    {
        var ring = Scene.Parts.ProgressRing.GetComponent<ZNSceneHidingItem>();
        while (ring is { IsAlive: true, Hidden: true }) yield return null;
        yield return new WaitForSeconds(StarFlightLeadIn);
        MainShroud?.FadeIn(0f);
        if (progressStarFlight is not { } flight || !bonus.IsAlive)
        {
            RevealBonusSelector(bonus);
            yield break;
        }
        flight.Play(Scene.Parts.Selectors.CanvasPointOf(bonus.SelectorWorldPosition), HideBonusStars, () => RevealBonusSelector(bonus));
    }

    void HideBonusStars()
    {
        Scene.Rooms.radialProgressBar?.SetStarHidden();
        Scene.Rooms.mainProgressBar?.SetStarVisible(false);
    }

    void RevealBonusSelector(ZNRoomStuffView bonus)
    {
        HideBonusStars();
        if (!bonus.IsAlive)
        {
            EndBonusItemIntroduction();
            return;
        }
        bonus.SetSelectorVisible(true, true, true);
        bonus.HighlightSelector(EndBonusItemIntroduction);
    }

    void EndBonusItemIntroduction()
    {
        ZNRoomRoot.IsBonusItemIntroductionPlaying = false;
        if (!IsAlive) return;
        Scene.Rooms.currentMode = ZNRoomRoot.Mode.NONE;
        Scene.OnWindowClosed();
        MainShroud?.FadeOut();
    }
}
