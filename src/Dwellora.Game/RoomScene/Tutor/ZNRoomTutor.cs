using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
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

    /// <summary>How far the bubble keeps from what it must not cover, in screen pixels.</summary>
    const float SpeechMargin = 8f;

    readonly List<SceneObject> keepClear = [];
    readonly List<RectF> obstacles = [];
    readonly List<Label> liftedTexts = [];

    /// <summary>How far, in canvas units, an arrow backs off per try from a text it would cover, and how many tries it has.</summary>
    const float ArrowBackOffStep = 10f;
    const int ArrowBackOffSteps = 30;

    /// <summary>Where the current step puts its bubble before it keeps clear of what it points at.</summary>
    Vector2 bubblePlace;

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

    /// <summary>Keeps every step's bubble off objects it does not lift, such as the item whose look is being chosen; null or nothing lets them go.</summary>
    public static void KeepClearOf(params SceneObject?[]? items)
    {
        if (Instance is not { } tutor) return;
        tutor.keepClear.Clear();
        tutor.keepClear.AddRange((items ?? []).OfType<SceneObject>());
    }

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
        if (anchor is not null) bubblePlace = PointOf(anchor, tutorialBubble.Parent) + new Vector2(0, AnchorLift);
        tutorialBubble.Transform.LocalPosition = bubblePlace;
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

    /// <summary>
    /// The arrow's tip stands off its anchor along the way it points, and backs off further while its
    /// bobbing image would cover a text of what the step lifts, so the player can read what it points at.
    /// </summary>
    void PlaceArrow(SceneObject arrow, SceneObject anchor)
    {
        var rotation = anchor.Transform.Rotation;
        var back = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad));
        var tip = PointOf(anchor, SceneObject) + back * AnchorLift;
        arrow.Transform.LocalRotation = rotation;
        arrow.Transform.LocalPosition = tip;
        if (arrow.GetComponentInChildren<Image>() is not { RectTransform: { } image }) return;
        liftedTexts.Clear();
        if (m_shroud is { } shroud)
            foreach (var item in shroud.Lifted)
                if (item.IsAlive && item.ActiveInHierarchy) item.GetComponentsInChildren(liftedTexts);
        for (var step = 1; step <= ArrowBackOffSteps && CoversText(ArrowReach(arrow, image)); step++)
            arrow.Transform.LocalPosition = tip + back * (step * ArrowBackOffStep);
    }

    /// <summary>All the screen the arrow's image takes while it bobs at its full size, whatever moment of the bob it is at now.</summary>
    static RectF ArrowReach(SceneObject arrow, RectTransform image)
    {
        var (position, scale) = (image.LocalPosition, image.LocalScale);
        image.LocalScale = new Vector2(arrow.GetComponent<ZNPunchingPointer>()?.pointerScale ?? 1f);
        image.LocalPosition = Vector2.Zero;
        var rest = Canvas.ScreenRect(image);
        image.LocalPosition = new Vector2(0f, ZNPunchingPointer.PunchDistance);
        var far = Canvas.ScreenRect(image);
        (image.LocalPosition, image.LocalScale) = (position, scale);
        return RectF.FromMinMax(Vector2.Min(rest.Min, far.Min), Vector2.Max(rest.Max, far.Max));
    }

    bool CoversText(RectF reach)
    {
        foreach (var label in liftedTexts)
            if (label.Text.Length > 0 && label.SceneObject.ActiveInHierarchy && Canvas.ScreenRect(label.RectTransform).Overlaps(reach)) return true;
        return false;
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
        KeepSpeechClear();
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

    // A loop, since a method group on the rectangle would box it into a new predicate every frame.
    bool AnyOverlaps(RectF block)
    {
        foreach (var obstacle in obstacles)
            if (block.Overlaps(obstacle)) return true;
        return false;
    }

    /// <summary>
    /// The bubble, with its OK button, starts each frame from its step's place and moves up or down just
    /// enough to clear what the step lifts, its arrows and what it was asked to keep clear of, to the
    /// nearest place on screen that meets none of them. What it points at moves (bubbles bob, the price
    /// tag follows its item), so the place is judged again every frame.
    /// </summary>
    void KeepSpeechClear()
    {
        if (tutorialBubble is not { ActiveSelf: true } bubble || bubble.RectTransform is not { } rect || bubble.Parent is not { } space) return;
        bubble.Transform.LocalPosition = bubblePlace;
        obstacles.Clear();
        if (m_shroud is { } shroud)
            foreach (var item in shroud.Lifted)
                if (ScreenRectOf(item) is { } itemRect) obstacles.Add(itemRect);
        foreach (var item in keepClear)
            if (ScreenRectOf(item) is { } focusRect) obstacles.Add(focusRect);
        foreach (var arrow in arrowsInUse)
            if (arrow.IsAlive && arrow.ActiveInHierarchy && arrow.GetComponentInChildren<Image>() is { RectTransform: { } arrowRect }) obstacles.Add(Canvas.ScreenRect(arrowRect));
        var block = SpeechBlock(rect);
        if (AnyOverlaps(block))
        {
            var screenHeight = World.Backend.Renderer.ScreenSize.Y;
            var centre = Canvas.ScreenRect(rect).Center;
            var up = block.YMax - centre.Y;
            var down = centre.Y - block.Y;
            var best = centre.Y;
            var bestDistance = float.MaxValue;
            foreach (var obstacle in obstacles)
            {
                for (var side = 0; side < 2; side++)
                {
                    var y = side == 0 ? obstacle.YMax + SpeechMargin + down : obstacle.Y - SpeechMargin - up;
                    var moved = block with { Y = block.Y + (y - centre.Y) };
                    if (moved.Y < 0f || moved.YMax > screenHeight || AnyOverlaps(moved)) continue;
                    if (MathF.Abs(y - centre.Y) >= bestDistance) continue;
                    best = y;
                    bestDistance = MathF.Abs(y - centre.Y);
                }
            }
            bubble.Transform.LocalPosition = Canvas.ScreenToLocal(space.Transform, centre with { Y = best });
        }
        if (ButtonOK is { SceneObject.ActiveSelf: true } ok) ok.Transform.LocalPosition = bubble.Transform.LocalPosition + ButtonOKOffset;
    }

    /// <summary>The screen rectangle of the bubble at its step's place and, when it shows, of the OK button that follows it.</summary>
    RectF SpeechBlock(RectTransform bubble)
    {
        var block = Canvas.ScreenRect(bubble);
        if (ButtonOK is not { SceneObject.ActiveSelf: true } ok || ok.RectTransform is not { } okRect || tutorialBubble?.Parent is not { } space) return block;
        var toScreen = Canvas.LocalToScreen(space.Transform);
        var shift = Vector2.Transform(bubblePlace + ButtonOKOffset, toScreen) - Vector2.Transform(ok.Transform.LocalPosition, toScreen);
        var okRectNow = Canvas.ScreenRect(okRect);
        var okThen = okRectNow with { X = okRectNow.X + shift.X, Y = okRectNow.Y + shift.Y };
        return RectF.FromMinMax(Vector2.Min(block.Min, okThen.Min), Vector2.Max(block.Max, okThen.Max));
    }

    /// <summary>Where an object shows on screen: a UI element by its rectangle, a world sprite through the camera.</summary>
    RectF? ScreenRectOf(SceneObject item)
    {
        if (!item.IsAlive || !item.ActiveInHierarchy) return null;
        if (item.RectTransform is { } uiRect && item.GetComponentInParent<Canvas>() is not null) return Canvas.ScreenRect(uiRect);
        if (item.GetComponent<SpriteRenderer>() is not { Sprite: not null } sprite || World.Rendering.MainCamera is not { } camera) return null;
        var bounds = sprite.LocalBounds;
        var screen = World.Backend.Renderer.ScreenSize;
        var a = camera.WorldToScreenPoint(item.Transform.TransformPoint(bounds.Min), screen);
        var b = camera.WorldToScreenPoint(item.Transform.TransformPoint(bounds.Max), screen);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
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
