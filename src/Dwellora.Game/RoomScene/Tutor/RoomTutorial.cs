using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// The room tutorials: after each pass of the checks at most one step opens, room 1's first
/// purchases first (the pool house, the price tag, the colours, the play button at four items,
/// the pools), then the progress ring and the bonus item.
/// </summary>
public sealed class RoomTutorial : RoomFeature
{
    public const int SEE_ROOM_PROGRESS_TUTOR_ON = 12;
    public const float LiftOpacity = 0.5f;
    public const string FIRST_ITEM_ID = "buildingl";
    public const string SECOND_ITEM_ID = "smallpool";
    public const string THIRD_ITEM_ID = "bigpool";

    readonly HashSet<object> tutorActionsAttached = [];
    ZNRoomTutor? tutor;

    public ZNRoomTutor Tutor => tutor!;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        var built = Scene.Parts;
        tutor = ZNRoomTutorTemplate.Build(World);
        Anchor(built.PlayButton.SceneObject, TutorStep.PLAY_LEVEL);
        Anchor(built.ProgressRing.SceneObject, TutorStep.SEE_ROOM_PROGRESS);
        Anchor(built.PriceTag.SceneObject, TutorStep.TAP_PRICE_TAG);
        Anchor(built.Browser.Preview(1).SceneObject, TutorStep.SELECT_VARIANT);
        Anchor(built.Browser.OkButton.SceneObject, TutorStep.CLOSE_VARIANTS_BROWSER);
        // The bubble keeps clear of what each step points at: over the room for the browser, above the play button, under the ring.
        Speak(TutorStep.SELECT_VARIANT, new Vector2(0, 260));
        Speak(TutorStep.CLOSE_VARIANTS_BROWSER, new Vector2(0, 260));
        Speak(TutorStep.PLAY_LEVEL, new Vector2(0, -560));
        Speak(TutorStep.SEE_ROOM_PROGRESS, new Vector2(0, 420));
        checks.Add(RoomCheckStep.Tutorial, CheckForTutorial);
    }

    void Speak(TutorStep step, Vector2 canvasPoint)
    {
        if (tutor is null) return;
        tutor.SceneObject.AddUi("Speech Pointer " + step, UiLayout.Centered(Vector2.One, canvasPoint)).AddComponent(new ZNTutorialSpeechPointer { Step = step });
    }

    /// <summary>An arrow anchor on a child of the object, so the anchor keeps to the object wherever it is lifted.</summary>
    static void Anchor(SceneObject target, TutorStep step, string name = "Tutorial Arrow Pointer") =>
        target.CreateUiChild(name).AddComponent(new ZNTutorialArrowPointer { Step = step });

    /// <summary>The room's tutorial texts and, in room 1, the anchors at the selectors its first steps point at.</summary>
    public override void OnRoomBuilt(ZNRoomMaster master)
    {
        var name = ZNRoomTutorialExtension.TutorialName(master.header);
        ZNRoomTutor.AddScript(ZNTutorialScript.Load(World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot()), name));
        if (!RoomOne.IsCareerRoomOne(master)) return;
        AnchorSelector(master, FIRST_ITEM_ID, TutorStep.R1_SET_FIRST_RENOVATION_ITEM);
        AnchorSelector(master, SECOND_ITEM_ID, TutorStep.R1_SET_SECOND_RENOVATION_ITEM);
        AnchorSelector(master, THIRD_ITEM_ID, TutorStep.R1_SET_SECOND_RENOVATION_ITEM);
        if (master.bonusItem is not null) AnchorSelector(master, master.bonusItem.Name, TutorStep.TAP_BONUS_ITEM_SELECTOR);
    }

    static void AnchorSelector(ZNRoomMaster master, string id, TutorStep step)
    {
        if (master.GetItem(id) is not ZNRoomStuffView slot) return;
        var anchor = slot.SceneObject.CreateChild("Tutorial Arrow Pointer");
        anchor.Transform.Position = slot.SelectorWorldPosition + new Vector2(0, ZNRoomStuffSelectorUISystem.BubbleSize / 2f / RoomSelectorUnitsPerWorldUnit(slot));
        anchor.AddComponent(new ZNTutorialArrowPointer { Step = step });
    }

    /// <summary>Canvas units per world unit where the slot is drawn, so the arrow stands on top of the bubble.</summary>
    static float RoomSelectorUnitsPerWorldUnit(ZNRoomStuffView slot)
    {
        if (ZNRoomStuffSelectorUISystem.Find(slot.World) is not { } selectors) return 1f;
        var a = selectors.CanvasPointOf(slot.SelectorWorldPosition);
        var b = selectors.CanvasPointOf(slot.SelectorWorldPosition + Vector2.UnitY);
        return MathF.Max(1e-3f, (b - a).Length());
    }

    /// <summary>Busy while a window covers the room or a step shows.</summary>
    bool TutorialBusy() => Scene.AnyWindow() || ZNRoomTutor.IsActive;

    /// <summary>Opens at most one room tutorial step, in the order of priority.</summary>
    public void CheckForTutorial()
    {
        R1Intro_CheckForFirstItemTutorial();
        R1Intro_CheckForSecondItemTutorial();
        var busy = TutorialBusy();
        if (Scene.Rooms.room is not { } master || !RoomOne.IsCareerRoomOne(master)) return;
        if (!busy && PlayLevelStepDue(master))
        {
            Scene.Parts.PlayButton.SceneObject.SetActive(true);
            busy = OpenTutorialForPlayLevelButton();
        }
        // The name question belongs to the dialogue checks that ran before; a dialogue it opened makes the run busy.
        if (busy || !Player.ReadsAnyDialogue() || Player.GetLastCompletedRoom() > 0) return;
        if (OpenRoomProgressStep(master)) return;
        OpenBonusItemStep(master);
    }

    /// <summary>
    /// Level 1 in room 1 with the first four items bought: the play button waits for this step. Any
    /// higher count also qualifies, or a player whose fifth item came another way would never see the button.
    /// </summary>
    static bool PlayLevelStepDue(ZNRoomMaster master) =>
        ZNRoomRoot.GetRoomState(ZNConst.FIRST_ROOM_NAME) != RoomState.COMPLETE && Player.LastPlayedLevelNumber == 1
        && master.PurchasedStuffCount >= ZNConst.R1_ITEMS_TO_PLAY_LEVEL && !ZNRoomTutorialExtension.IsPassed(TutorStep.PLAY_LEVEL);

    public bool OpenTutorialForPlayLevelButton()
    {
        if (!OpenOver(TutorStep.PLAY_LEVEL, Scene.Parts.PlayButton.SceneObject, () => ZNRoomTutorialExtension.Open(TutorStep.PLAY_LEVEL, "", requireText: false, tapEnabled: false)))
            return false;
        Scene.Rooms.room?.SetPurchaseDisabled();
        var play = Scene.Parts.PlayButton;
        if (tutorActionsAttached.Add(play)) play.OnClick += () => ZNRoomTutorialExtension.SetPassed(TutorStep.PLAY_LEVEL, true);
        return true;
    }

    /// <summary>
    /// Opens a step over the object it lifts. A step whose object is not on screen is skipped and
    /// logged: opened, it would darken the room with nothing to tap and no way on.
    /// </summary>
    static bool OpenOver(TutorStep step, SceneObject? target, Func<bool> open)
    {
        if (target is not { IsAlive: true, ActiveInHierarchy: true })
        {
            Log.Warning($"Tutorial step {step} skipped: what it points at is not on screen");
            return false;
        }
        if (!open()) return false;
        ZNRoomTutor.Push(target, LiftOpacity);
        return true;
    }

    bool OpenRoomProgressStep(ZNRoomMaster master)
    {
        if (master.PurchasedStuffCount < SEE_ROOM_PROGRESS_TUTOR_ON || ZNRoomTutorialExtension.IsPassed(TutorStep.SEE_ROOM_PROGRESS)) return false;
        return OpenOver(TutorStep.SEE_ROOM_PROGRESS, Scene.Parts.ProgressRing.SceneObject,
            () => ZNRoomTutorialExtension.OpenWithButton(TutorStep.SEE_ROOM_PROGRESS, null, requireText: false, tapEnabled: true));
    }

    bool OpenBonusItemStep(ZNRoomMaster master)
    {
        if (ZNRoomTutorialExtension.IsPassed(TutorStep.TAP_BONUS_ITEM_SELECTOR) || master.bonusItem is not ZNRoomStuffView { Locked: true } bonus) return false;
        if (BubbleOf(bonus) is not { } bubble) return false;
        if (!OpenOver(TutorStep.TAP_BONUS_ITEM_SELECTOR, bubble.SceneObject,
                () => ZNRoomTutorialExtension.Open(TutorStep.TAP_BONUS_ITEM_SELECTOR, "", requireText: false, tapEnabled: false))) return false;
        AttachOnce(bonus, () => ZNRoomTutorialExtension.SetPassed(TutorStep.TAP_BONUS_ITEM_SELECTOR, true));
        return true;
    }

    /// <summary>The shown selector bubble of a slot, or none when the slot offers nothing now.</summary>
    Engine.UI.Controls.Button? BubbleOf(ZNRoomStuffView slot) => Scene.Parts.Selectors.BubbleOf(slot);

    /// <summary>Adds a tutorial action to a selector's click once for the life of the room view.</summary>
    void AttachOnce(ZNRoomStuffView slot, Action action)
    {
        if (!tutorActionsAttached.Add(slot)) return;
        slot.SelectorClicked += _ => action();
    }

    /// <summary>Room 1 with only its renovation items: the pool house is pointed at, and a tap on it leads on to the price tag.</summary>
    public void R1Intro_CheckForFirstItemTutorial()
    {
        if (Scene.AnyWindow() || Scene.Rooms.room is not { } master || !RoomOne.IsCareerRoomOne(master) || master.PurchasedStuffCount != RoomOne.RenovatedCount) return;
        if (master.GetItem(FIRST_ITEM_ID) is not ZNRoomStuffView { Locked: true } first || BubbleOf(first) is not { } bubble) return;
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, false);
        if (!OpenOver(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, bubble.SceneObject,
                () => ZNRoomTutorialExtension.Open(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, "", requireText: false, tapEnabled: false))) return;
        AttachOnce(first, () => OnRenovationSelectorTapped(TutorStep.R1_SET_FIRST_RENOVATION_ITEM));
    }

    /// <summary>After the first level, with the pool house bought: both pools are pointed at.</summary>
    public void R1Intro_CheckForSecondItemTutorial()
    {
        if (Scene.AnyWindow() || Scene.Rooms.room is not { } master || !RoomOne.IsCareerRoomOne(master) || master.PurchasedStuffCount != RoomOne.RenovatedCount + 1) return;
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.PLAY_LEVEL)) return;
        if (master.GetItem(SECOND_ITEM_ID) is not ZNRoomStuffView { Locked: true } second || BubbleOf(second) is not { } secondBubble) return;
        if (master.GetItem(THIRD_ITEM_ID) is not ZNRoomStuffView { Locked: true } third || BubbleOf(third) is not { } thirdBubble) return;
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_SECOND_RENOVATION_ITEM, false);
        if (!OpenOver(TutorStep.R1_SET_SECOND_RENOVATION_ITEM, thirdBubble.SceneObject,
                () => ZNRoomTutorialExtension.Open(TutorStep.R1_SET_SECOND_RENOVATION_ITEM, "", requireText: false, tapEnabled: false))) return;
        AttachOnce(second, () => OnRenovationSelectorTapped(TutorStep.R1_SET_SECOND_RENOVATION_ITEM));
        AttachOnce(third, () => OnRenovationSelectorTapped(TutorStep.R1_SET_SECOND_RENOVATION_ITEM));
        ZNRoomTutor.Push(secondBubble.SceneObject, LiftOpacity);
    }

    void OnRenovationSelectorTapped(TutorStep step)
    {
        ZNRoomTutorialExtension.SetPassed(step, true);
        ShowPriceTutorial();
    }

    /// <summary>The price tag just opened is pointed at; tapping it and choosing a colour lead through the next steps.</summary>
    public void ShowPriceTutorial()
    {
        ZNRoomTutorialExtension.SetPassed(TutorStep.TAP_PRICE_TAG, false);
        ZNRoomTutorialExtension.SetPassed(TutorStep.SELECT_VARIANT, false);
        ZNRoomTutorialExtension.SetPassed(TutorStep.CLOSE_VARIANTS_BROWSER, false);
        OpenOver(TutorStep.TAP_PRICE_TAG, Scene.Parts.PriceTag.SceneObject, () => ZNRoomTutorialExtension.Open(TutorStep.TAP_PRICE_TAG, "", requireText: false, tapEnabled: false));
    }
}
