using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Events;
using Dwellora.Game.App.Localization;

using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>
/// The overlay of a tutorial step: the dark shroud with holes over the cells to look at, a glowing
/// frame round each hole, the hint box with its text and button, and the arrow. It keeps nothing
/// but the step on screen; what its button does is the presenter's.
/// </summary>
public sealed class TutorialShroudGrid : Behaviour, IPointerUpHandler
{
    public const int HighlightCount = 80;

    /// <summary>Room left between the box and the overlay's edges, so a hint never runs off screen.</summary>
    const float EdgeMargin = 16f;

    /// <summary>Room left between the arrow's tip at its lowest and the top of the hole it shows.</summary>
    const float ArrowGap = 6f;

    readonly List<Image> darkPieces = [];
    Vector2 holeSize;

    public Image? image { get; set; }
    public List<Vector2> centersInRect { get; } = new(10);
    public SceneObject? gShroud { get; set; }
    public RectTransform? gHint { get; set; }
    public TutorialArrow? tutorialArrow { get; set; }
    public ZNTextLocalization? txtHint { get; set; }
    public float hintPosY { get; private set; }
    public ZNTextLocalization? txtButton { get; set; }
    public TutorialView? tutorialView { get; set; }
    public Image?[] highlights { get; } = new Image?[HighlightCount];

    /// <summary>Overlay units per tutorial unit of hole size: the board's drawn scale.</summary>
    public float HoleScale { get; set; } = 1f;

    public Color ShroudColor { get; set; } = new(0.05f, 0.02f, 0.08f, 0.72f);

    /// <summary>The band at the top of the overlay that the level screen's top board covers; a hint box never goes there.</summary>
    public float TopReserve { get; set; }

    RectF Area => RectTransform.Rect;

    public void AddCenterInRect(float x, float y) => centersInRect.Add(new Vector2(x, y));

    public void ResetCenterInRect() => centersInRect.Clear();

    /// <summary>Cuts the holes out of the dark and frames each; centres beyond the frames are cut but not framed.</summary>
    public void UpdateHighlights(float width, float height)
    {
        var size = new Vector2(width, height) * HoleScale;
        holeSize = size;
        for (var i = 0; i < highlights.Length; i++)
        {
            if (highlights[i] is not { } highlight)
            {
                continue;
            }
            var shown = i < centersInRect.Count;
            highlight.SceneObject.SetActive(shown);
            if (shown)
            {
                highlight.RectTransform.LocalPosition = centersInRect[i];
                highlight.RectTransform.SizeDelta = size;
            }
        }
        LayDark(ShroudCutout.Pieces(Area, centersInRect.Count > highlights.Length ? centersInRect.GetRange(0, highlights.Length) : centersInRect, size));
    }

    /// <summary>
    /// The hint box stands where the step asks, moved in as far as it takes to stay whole on screen and
    /// clear of the top board, and moved above or below the holes when it would cover one: the screen is
    /// narrower than the one the scripts were laid out on.
    /// </summary>
    public void SetHintPosition(float x, float y)
    {
        if (gHint is not { } box)
        {
            return;
        }
        var half = box.Size * box.LocalScale / 2f;
        var area = Area;
        var min = area.Min + half + new Vector2(EdgeMargin);
        var max = Vector2.Max(min, area.Max - half - new Vector2(EdgeMargin) - new Vector2(0, TopReserve));
        var position = Vector2.Clamp(new Vector2(x, y), min, max);
        var holes = centersInRect.Select(center => RectF.FromMinMax(center - holeSize / 2f, center + holeSize / 2f)).ToList();
        if (holes.Exists(hole => hole.Overlaps(RectF.FromMinMax(position - half, position + half))))
        {
            var above = holes.Max(hole => hole.YMax) + half.Y + EdgeMargin;
            var below = holes.Min(hole => hole.Y) - half.Y - EdgeMargin;
            var fits = new[] { above, below }.Where(candidate => candidate >= min.Y && candidate <= max.Y).ToList();
            if (fits.Count > 0)
            {
                position.Y = fits.MinBy(candidate => MathF.Abs(candidate - position.Y));
            }
        }
        box.LocalPosition = position;
    }

    /// <summary>
    /// The point is the middle of what the arrow shows, framed by the step's hole: the tip stops just
    /// above the hole even at the low point of its bob, so the piece or button under it stays in view.
    /// </summary>
    public void SetArrowPosition(float x, float y)
    {
        var target = new Vector2(x, y);
        var lift = holeSize.Y / 2f + (tutorialArrow?.delta ?? 0f) + ArrowGap;
        tutorialArrow?.SetOriginalPos(target == TutorialData.OutOfSight ? target : target + new Vector2(0, lift));
    }

    public void SetText(string key) => txtHint?.SetText(key, ZNLocalization.Domain.MAIN);

    /// <summary>No button centres the hint text in its box; the next step with a button puts it back where it was.</summary>
    public void SetButtonText(string? key)
    {
        if (txtHint is not { } hint || txtButton is not { } caption || caption.SceneObject.Parent is not { } button)
        {
            return;
        }
        var text = hint.Transform;
        if (string.IsNullOrEmpty(key))
        {
            if (hintPosY == 0f)
            {
                hintPosY = text.LocalPosition.Y;
            }
            text.LocalPosition = text.LocalPosition with { Y = 0f };
            button.SetActive(false);
            return;
        }
        if (hintPosY != 0f)
        {
            text.LocalPosition = text.LocalPosition with { Y = hintPosY };
            hintPosY = 0f;
        }
        button.SetActive(true);
        caption.SetText(key, ZNLocalization.Domain.MAIN);
    }

    public void Hide()
    {
        if (gHint != null)
        {
            gHint.LocalPosition = TutorialData.OutOfSight;
        }
        tutorialArrow?.SetOriginalPos(TutorialData.OutOfSight);
        SceneObject.SetActive(false);
        // A script dropped by its button must not leave the hand gliding over the board.
        ZNTutorialHand.Instance?.Hide();
        if (tutorialView is { AnyTutorial: false } view)
        {
            view.OnFinish();
        }
    }

    /// <summary>The button, and the back key while a step is up: NEXT moves on, any other drops the rest of the script.</summary>
    public void ButtonClicked()
    {
        if (tutorialView is not { } view)
        {
            return;
        }
        if (view.CurrentTutorialData?.txtButton == TutorialData.ButtonNext)
        {
            view.HideTutorial();
            view.ShowTutorial();
            return;
        }
        view.ResetData();
        Hide();
    }

    /// <summary>A release anywhere on the shroud ends a tap-the-screen step.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (image != null)
        {
            image.RaycastTarget = false;
        }
        tutorialView?.HideTutorial();
        tutorialView?.ShowTutorial();
    }

    void LayDark(List<RectF> pieces)
    {
        if (gShroud is not { } shroud)
        {
            return;
        }
        while (darkPieces.Count < pieces.Count)
        {
            var piece = shroud.AddImage("Dark", UiLayout.Centered(Vector2.One), null, ShroudColor);
            piece.RaycastTarget = false;
            darkPieces.Add(piece);
        }
        for (var i = 0; i < darkPieces.Count; i++)
        {
            var piece = darkPieces[i];
            piece.SceneObject.SetActive(i < pieces.Count);
            if (i < pieces.Count)
            {
                piece.RectTransform.SizeDelta = pieces[i].Size;
                piece.RectTransform.LocalPosition = pieces[i].Center;
            }
        }
    }
}
