using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;

namespace Dwellora.Game.App.Popups;

/// <summary>
/// The base of every popup: placed and scaled on the popup canvas by its <see cref="AlignType"/>,
/// slides or scales in and out in half a second, and offers cancel, apply and back-key hooks.
/// A popup is made from the template named after its <see cref="PopupType"/> and destroyed when closed.
/// </summary>
public class PopupView : Behaviour
{
    public const string TemplateFolder = "prefab/popups";
    public const float OPENING_DURATION = 0.5f;
    public const float CLOSING_DURATION = 0.5f;

    /// <summary>Where a popup sits and how it comes and goes.</summary>
    public enum AlignType
    {
        CENTER = 0,
        LEFT = 1,
        RIGHT = 2,
        LEFT_AND_RIGHT = 3,
        STRETCH_HORIZONTALLY = 4,
        MAIN_MENU = 5,
        GEM_SHOP = 6,
        ONE = 7,
        NO_SLIDE = 8,
    }

    bool isClosing;
    Action? onCancel;
    Action? onApply;
    Action? onClosing;

    public AlignType alignType { get; init; }

    /// <summary>Does not use the shared shroud: opening it does not turn the shroud on, nor does it keep it on.</summary>
    public bool SafeShroud { get; init; }

    /// <summary>Shown alone: waits in the queue until no popup is open. Confirmations and sub-windows are not.</summary>
    public bool Standalone { get; init; } = true;

    public bool playStartSFX { get; init; } = true;

    /// <summary>Played instead of the usual opening sound when set.</summary>
    public AudioSFX? customStartSFX { get; init; }

    public PopupType PopupType { get; set; }

    public int highestSortingOrder { get; internal set; }

    /// <summary>The scene's gems board found when the popup was made; popups that sell for gems show it.</summary>
    protected ZNGemsScoreBoard? gemsScoreBoard { get; private set; }

    protected RectTransform? mainCanvasTransform { get; private set; }

    /// <summary>Builds the popup's template under the parent; null when the template or its popup component is missing.</summary>
    public static T? Instantiate<T>(PopupType type, SceneObject parent) where T : PopupView
    {
        var world = parent.World;
        var root = world.Templates.Instantiate(TemplateFolder + "/" + type, parent);
        if (root is null) return null;
        var popup = root.GetComponent<T>();
        if (popup is null)
        {
            Log.Error($"Popup template {type} has no {typeof(T).Name}");
            root.Destroy();
            return null;
        }
        root.Name = type.ToString();
        popup.PopupType = type;
        return popup;
    }

    public void Open()
    {
        PopupCommand.TryOpen(this);
    }

    public void OnCancel() => OnCancel(onCancel);

    public void OnApply() => OnApply(onApply);

    /// <summary>The back key: cancels the popup and reports the key handled.</summary>
    public virtual bool OnBackPressed()
    {
        OnCancel(onCancel);
        return true;
    }

    public void SetOnCancel(Action? callback) => onCancel = callback;

    public void SetOnApply(Action? callback) => onApply = callback;

    public void SetOnClosing(Action? callback) => onClosing = callback;

    /// <summary>Switches the popup's input on or off.</summary>
    public void SetRaycasterEnabled(bool enabled)
    {
        if (IsAlive && GetComponent<Canvas>() is { } canvas) canvas.Raycasting = enabled;
    }

    protected override void Awake()
    {
        gemsScoreBoard = ZNGemsScoreBoard.FindFirst();
        var canvasObject = World.FindWithTag(ZNConst.POPUP_CANVAS_TAG);
        mainCanvasTransform = canvasObject?.RectTransform;
        AdjustLayout();
    }

    protected virtual void OnCancel(Action? callback)
    {
        AudioManager.Play(SFX.Type.CLOSE_MENU);
        Close(callback);
    }

    protected virtual void OnApply(Action? callback) => Close(callback);

    protected void Close(Action? callback)
    {
        onClosing?.Invoke();
        PopupCommand.Close(this, callback);
    }

    protected void SetGemMeterVisible(bool visible) => gemsScoreBoard?.SetVisible(visible);

    /// <summary>Runs when the opening animation has finished (at once for popups that do not slide).</summary>
    protected virtual void OnOpen() { }

    /// <summary>Wires a button of the popup to close it with the cancel sound.</summary>
    protected void BindCancel(Button? button)
    {
        if (button is not null) button.OnClick += OnCancel;
    }

    Vector2 CanvasSize => mainCanvasTransform?.Size ?? Canvas.ReferenceResolution;

    Vector2 OwnSize
    {
        get
        {
            var size = RectTransform.Size;
            return size == Vector2.Zero ? CanvasSize : size;
        }
    }

    public virtual void StartOpening()
    {
        var canvas = CanvasSize;
        var scale = Transform.LocalScale.Y;
        var half = RectTransform.Size.X * scale / 2f;
        var h = RectTransform.Size.Y * scale;
        var corner = canvas.Y / 2f - h / 2f;
        switch (alignType)
        {
            case AlignType.CENTER:
            case AlignType.ONE:
                Transform.LocalPosition = new Vector2(-canvas.X, 0);
                SlideIn(Vector2.Zero, OPENING_DURATION, Ease.OutBack, OnOpen);
                break;
            case AlignType.LEFT:
                Transform.LocalPosition = new Vector2(half - 1.5f * canvas.X, 0);
                SlideIn(new Vector2(half - 0.5f * canvas.X, 0), OPENING_DURATION, Ease.OutSine, OnOpen);
                break;
            case AlignType.RIGHT:
                Transform.LocalPosition = new Vector2(1.5f * canvas.X - half, 0);
                SlideIn(new Vector2(0.5f * canvas.X - half, 0), OPENING_DURATION, Ease.OutSine, OnOpen);
                break;
            case AlignType.MAIN_MENU:
                Transform.LocalPosition = new Vector2(half - 1.5f * canvas.X, corner);
                SlideIn(new Vector2(half - 0.5f * canvas.X, corner), OPENING_DURATION, Ease.OutSine, OnOpen);
                break;
            case AlignType.LEFT_AND_RIGHT:
                Transform.LocalPosition = Vector2.Zero;
                ScaleIn();
                break;
            case AlignType.STRETCH_HORIZONTALLY:
                Transform.LocalPosition = new Vector2(0, -50);
                ScaleIn();
                break;
            case AlignType.NO_SLIDE:
                Transform.LocalPosition = Vector2.Zero;
                OnOpen();
                break;
        }
        if (playStartSFX) PlayOpeningSound();
    }

    /// <summary>The sound as the popup starts opening: its own when it has one, else the usual one.</summary>
    protected virtual void PlayOpeningSound()
    {
        if (customStartSFX is { } custom) custom.PlaySound();
        else AudioManager.Play(SFX.Type.POPUP_IN);
    }

    public virtual void SlideIn(Vector2 endPosition, float duration, Ease ease, Action? callback)
    {
        var tween = Transform.TweenLocalMove(endPosition, duration).SetEase(ease);
        if (callback is not null) tween.OnComplete(callback);
    }

    public virtual void StartClosing(Action callback)
    {
        var canvas = CanvasSize;
        var scale = Transform.LocalScale.X;
        var half = RectTransform.Size.X * scale / 2f;
        var h = RectTransform.Size.Y * Transform.LocalScale.Y;
        switch (alignType)
        {
            case AlignType.CENTER:
            case AlignType.ONE:
                SlideOut(new Vector2(canvas.X, 0), CLOSING_DURATION, Ease.InBack, callback);
                break;
            case AlignType.LEFT:
                SlideOut(new Vector2(half - 1.5f * canvas.X, 0), CLOSING_DURATION, Ease.InSine, callback);
                break;
            case AlignType.RIGHT:
                SlideOut(new Vector2(1.5f * canvas.X - half, 0), CLOSING_DURATION, Ease.InSine, callback);
                break;
            case AlignType.LEFT_AND_RIGHT:
            case AlignType.STRETCH_HORIZONTALLY:
                SlideOut(new Vector2(0, canvas.Y), CLOSING_DURATION, Ease.InBack, callback);
                break;
            case AlignType.MAIN_MENU:
                SlideOut(new Vector2(half - 1.5f * canvas.X, canvas.Y / 2f - h / 2f), CLOSING_DURATION, Ease.InSine, callback);
                break;
            default:
                callback();
                break;
        }
        AudioManager.Play(SFX.Type.POPUP_OUT);
    }

    public virtual void SlideOut(Vector2 targetPosition, float duration, Ease ease, Action callback)
    {
        if (isClosing) return;
        isClosing = true;
        Transform.TweenLocalMove(targetPosition, duration).SetEase(ease).OnComplete(callback);
    }

    public virtual void AdjustLayout()
    {
        var canvas = CanvasSize;
        var size = OwnSize;
        var p = size.Y;
        var baseScale = MathF.Max(0.4f * canvas.Y, 400f) / p;
        var scale = alignType switch
        {
            AlignType.CENTER => 0.8f * canvas.Y / p,
            AlignType.LEFT or AlignType.RIGHT => canvas.Y / p,
            AlignType.LEFT_AND_RIGHT => baseScale,
            AlignType.STRETCH_HORIZONTALLY => MathF.Min(baseScale, canvas.X / size.X),
            AlignType.MAIN_MENU => canvas.Y / p * (canvas.X > canvas.Y ? 1.5f : 1f),
            _ => 1f,
        };
        Transform.LocalScale = new Vector2(scale);
        if (alignType == AlignType.LEFT_AND_RIGHT) FillSides(canvas, p, scale);
        else if (alignType == AlignType.STRETCH_HORIZONTALLY && SceneObject.Find("Background")?.RectTransform is { } background)
            background.SizeDelta = new Vector2(canvas.X / scale, p);
    }

    // The side pieces stretch from the background to the screen edges.
    void FillSides(Vector2 canvas, float p, float scale)
    {
        if (SceneObject.Find("Background") is not { RectTransform: { } background } backgroundObject) return;
        var c = background.Size.X;
        var s = (canvas.X / scale - c) / 2f;
        if (backgroundObject.Find("Left Side")?.RectTransform is { } left)
        {
            left.SizeDelta = new Vector2(s, p);
            left.LocalPosition = new Vector2(-(c + s) / 2f, 0);
        }
        if (backgroundObject.Find("Right Side")?.RectTransform is { } right)
        {
            right.SizeDelta = new Vector2(s, p);
            right.LocalPosition = new Vector2((c + s) / 2f, 0);
        }
    }

    void ScaleIn()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector2.Zero;
        Transform.TweenScale(scale, OPENING_DURATION).SetEase(Ease.OutBack).OnComplete(OnOpen);
    }
}
