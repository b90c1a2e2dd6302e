using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// The room scene's presenter of one tutorial step: a speech bubble with the step's text, arrows
/// at the step's anchors, an optional OK button, and a dark shroud with chosen objects lifted
/// above it. Steps are opened and stored through <see cref="ZNRoomTutorialExtension"/>.
/// </summary>
public sealed class ZNRoomTutor : Behaviour
{
    public const float TapEnableSeconds = 3f;

    /// <summary>How far above its anchor a bubble or an arrow stands, in canvas units.</summary>
    public const float AnchorLift = 40f;

    public const string SEE_ROOM_PROGRESS_TEXT =
        "As you place decor items in the room, the room progress will increase. Start filling it to get bonus items!";

    readonly Stack<SceneObject> arrowInstances = new();
    readonly Stack<SceneObject> arrowsInUse = new();
    readonly Dictionary<SceneObject, SceneObject> arrowAnchors = [];
    readonly List<ZNTutorialScript> scripts = [];
    RoutineHandle? waitForTapEnable;
    ZNShroud? m_shroud;
    Action? okAction;
    Action? shroudAction;

    public SceneObject? tutorialBubble { get; init; }
    public ZNTextLocalization? textInBubble { get; init; }
    public SceneObject? DefaultSpeechPointer { get; init; }
    /// <summary>Makes one more arrow under the tutor; arrows are made on demand and kept for reuse.</summary>
    public Func<SceneObject, SceneObject>? ArrowOriginal { get; init; }
    public Button? ButtonOK { get; init; }

    /// <summary>Where the OK button stands from the bubble; it stands apart from the bubble so a step without text can still be confirmed.</summary>
    public Vector2 ButtonOKOffset { get; init; }
    public Image? Shroud { get; init; }
    public SceneObject? ShroudTapText { get; init; }
    public Button? ButtonShroud { get; init; }

    /// <summary>The step showing, or none.</summary>
    public TutorStep? Current { get; private set; }

    public IReadOnlyCollection<SceneObject> ArrowsShown => arrowsInUse;

    public static ZNRoomTutor? Instance => AppState.Singletons.Get<ZNRoomTutor>();

    public static bool IsActive => Instance is { SceneObject.ActiveSelf: true };

    protected override void Awake()
    {
        AppState.Singletons.Take(this);
        m_shroud = ZNShroud.Create(Shroud?.SceneObject);
        if (ButtonOK is not null) ButtonOK.OnClick += () => okAction?.Invoke();
        if (ButtonShroud is not null) ButtonShroud.OnClick += () => shroudAction?.Invoke();
        Close();
    }

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    public static void Push(SceneObject? item, float opacity)
    {
        if (item is null || Instance is not { } tutor || tutor.Shroud is not { } shroud || !tutor.SceneObject.ActiveSelf) return;
        shroud.Enabled = true;
        tutor.m_shroud?.Push(item);
        shroud.Color = shroud.Color.WithAlpha(opacity);
    }

    public static bool Contains(SceneObject? item) => Instance?.m_shroud?.Contains(item) == true;

    public static void AddScript(ZNTutorialScript? script)
    {
        if (script is null || Instance is not { } tutor || tutor.scripts.Contains(script)) return;
        tutor.scripts.Add(script);
    }

    /// <summary>Shows a step; false, with nothing changed, for a passed step, and false for a step that needs a text it has not.</summary>
    internal bool Open_Internal(TutorStep step, string? textKey, bool buttonActive, Action? onClick, bool requireText, bool tapEnabled)
    {
        if (ZNRoomTutorialExtension.IsPassed(step)) return false;
        SceneObject.SetActive(true);
        Current = step;
        if (tutorialBubble is not null && textInBubble is not null)
        {
            var text = string.IsNullOrEmpty(textKey) ? GetStepText_Internal(step) : textKey;
            if (string.IsNullOrWhiteSpace(text))
            {
                tutorialBubble.SetActive(false);
                if (requireText) return Refuse(step);
            }
            else ShowBubble(step, text);
        }
        else if (requireText) return Refuse(step);
        OpenArrows(step);
        var withButton = buttonActive && ButtonOK is not null;
        if (withButton)
        {
            ButtonOK!.SceneObject.SetActive(true);
            var near = tutorialBubble is { ActiveSelf: true } ? tutorialBubble : DefaultSpeechPointer;
            if (near is not null) ButtonOK.Transform.LocalPosition = near.Transform.LocalPosition + ButtonOKOffset;
            okAction = () => Pass(step, onClick);
        }
        SetUpShroudTap(step, onClick, tapEnabled);
        if (Shroud is not null) Shroud.Enabled = withButton;
        return true;
    }

    bool Refuse(TutorStep step)
    {
        Log.Info($"Tutorial step {step} has no text in this language and counts as seen");
        ZNRoomTutorialExtension.SetPassed(step, true);
        return false;
    }

    static void Pass(TutorStep step, Action? onClick)
    {
        ZNRoomTutorialExtension.SetPassed(step, true);
        onClick?.Invoke();
    }

    void ShowBubble(TutorStep step, string key)
    {
        tutorialBubble!.SetActive(true);
        var anchor = ZNTutorialSpeechPointer.Fetch(step, out var speech) ? speech : DefaultSpeechPointer;
        if (anchor is not null) tutorialBubble.Transform.LocalPosition = PointOf(anchor, tutorialBubble.Parent) + new Vector2(0, AnchorLift);
        var domain = ZNLocalization.FindStringDomain(key, out var found) ? found : ZNLocalization.Domain.MAIN;
        textInBubble!.SetText(key, domain);
    }

    void SetUpShroudTap(TutorStep step, Action? onClick, bool tapEnabled)
    {
        if (ButtonShroud is null) return;
        shroudAction = null;
        ButtonShroud.Interactable = false;
        ShroudTapText?.SetActive(false);
        StopTapWait();
        if (!tapEnabled) return;
        shroudAction = () => Pass(step, onClick);
        waitForTapEnable = StartRoutine(EnableTapLater());
    }

    IEnumerator EnableTapLater()
    {
        yield return new WaitForSeconds(TapEnableSeconds);
        waitForTapEnable = null;
        if (ButtonShroud is not null) ButtonShroud.Interactable = true;
        ShroudTapText?.SetActive(true);
    }

    void StopTapWait()
    {
        if (waitForTapEnable is not null) StopRoutine(waitForTapEnable);
        waitForTapEnable = null;
    }

    /// <summary>The step's text: a fixed key for some steps, else the first registered script's text for it.</summary>
    public string GetStepText_Internal(TutorStep step)
    {
        if (!Player.ReadsAnyTutorial()) return "";
        if (FixedText(step) is { } fixedKey) return fixedKey;
        foreach (var script in scripts)
        {
            if (script.FirstOrDefault(step) is { } item) return item.text;
        }
        return "";
    }

    static string? FixedText(TutorStep step) => step switch
    {
        TutorStep.PLAY_LEVEL => "TUTORIAL_ROOM_04_FUNDS",
        TutorStep.OPEN_BLUEPRINT => "TUTORIAL_ROOM_OPEN_BLUEPRINT",
        TutorStep.CLOSE_BLUEPRINT => "TUTORIAL_ROOM_CLOSE_BLUEPRINT",
        TutorStep.SEE_ROOM_PROGRESS => SEE_ROOM_PROGRESS_TEXT,
        TutorStep.NEXT_ROOM => "TUTORIAL_ROOM_01_NEXT_ROOM",
        TutorStep.PIGGY_BANK => "PB_TUTORIAL_1",
        _ => null,
    };

    void OpenArrows(TutorStep step)
    {
        if (ArrowOriginal is null) return;
        foreach (var anchor in ZNTutorialArrowPointer.All(step))
        {
            var arrow = arrowInstances.Count > 0 ? arrowInstances.Pop() : ArrowOriginal(SceneObject);
            arrowsInUse.Push(arrow);
            arrowAnchors[arrow] = anchor;
            arrow.SetActive(true);
            PlaceArrow(arrow, anchor);
            arrow.GetComponentInChildren<ZNPunchingPointer>()?.PopIn();
        }
    }

    void PlaceArrow(SceneObject arrow, SceneObject anchor)
    {
        arrow.Transform.LocalPosition = PointOf(anchor, SceneObject) + new Vector2(0, AnchorLift);
        arrow.Transform.LocalRotation = anchor.Transform.Rotation;
    }

    /// <summary>
    /// Arrows keep to their anchors, which bob with their bubbles or slide in with the HUD. A step
    /// whose only way on was a lifted object that has gone (no OK, no tap) closes, logged, rather
    /// than leave the room dark with nothing to tap.
    /// </summary>
    protected override void LateUpdate()
    {
        foreach (var (arrow, anchor) in arrowAnchors)
            if (arrow.IsAlive && anchor.IsAlive) PlaceArrow(arrow, anchor);
        if (m_shroud is not { Count: > 0, AnyLiftedShown: false } || okAction is not null || shroudAction is not null) return;
        Log.Warning($"Tutorial step {Current} closed: what it lifted is no longer on screen");
        Close();
    }

    void CloseArrows()
    {
        arrowAnchors.Clear();
        while (arrowsInUse.Count > 0)
        {
            var arrow = arrowsInUse.Pop();
            if (!arrow.IsAlive) continue;
            arrow.SetActive(false);
            arrowInstances.Push(arrow);
        }
    }

    /// <summary>Ends the step: everything lifted goes back, the shroud clears, and the tutor hides.</summary>
    public void Close()
    {
        m_shroud?.PopAll();
        if (Shroud is not null)
        {
            Shroud.Color = Shroud.Color.WithAlpha(0f);
            Shroud.Enabled = false;
        }
        ButtonOK?.SceneObject.SetActive(false);
        okAction = null;
        shroudAction = null;
        StopTapWait();
        Current = null;
        SceneObject.SetActive(false);
        CloseArrows();
    }

    /// <summary>Where an anchor stands, as a local point of <paramref name="space"/>: UI anchors through their canvas, world anchors through the camera.</summary>
    Vector2 PointOf(SceneObject anchor, SceneObject? space)
    {
        var screen = anchor.GetComponentInParent<Canvas>() is not null
            ? Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(anchor.Transform))
            : World.Rendering.MainCamera?.WorldToScreenPoint(anchor.Transform.Position, World.Backend.Renderer.ScreenSize) ?? Vector2.Zero;
        return Canvas.ScreenToLocal((space ?? SceneObject).Transform, screen);
    }
}
