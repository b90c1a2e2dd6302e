using Dwellora.Engine.Tweens;
using System.Collections;
using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>
/// The board's touch: a press picks a piece (or lets the selected hand booster strike it), reaching a
/// neighbour while held swaps the two, and a release over the pressed piece taps it. Any release lets
/// the piece go, so the mouse hovering afterwards never swaps anything.
/// </summary>
public sealed partial class GridView
{
    bool gridIsEnabled = true;
    bool touchIsDisabled;
    bool isUpdatingOnTouch;
    ElementViewAbstract? touchedElement;
    Engine.Tweens.Sequence? elementTouchTween;

    /// <summary>The shroud the tutorial dims the board with; touches wait while it shows.</summary>
    public App.Shell.ZNShroudView? Shroud { get; set; }

    /// <summary>The piece held by the pointer, if any.</summary>
    public ElementViewAbstract? TouchedElement => touchedElement;

    public bool GridIsEnabled => gridIsEnabled;

    public void OnGridEnabled(bool enabled, int movesLeft)
    {
        gridIsEnabled = enabled;
        if (enabled)
        {
            CheckPraise();
        }
    }

    /// <summary>
    /// A long cascade is praised as the board comes to rest after it. The board is handed back
    /// (enabled again) only around a shuffle, a level's end and bought moves, so praise waiting for
    /// that alone would almost never be seen.
    /// </summary>
    public void OnTurnSettled() => CheckPraise();

    public void SetTouchDisabled(bool disabled) => touchIsDisabled = disabled;

    void UpdateTouch()
    {
        if (isUpdatingOnTouch || !gridIsEnabled || touchIsDisabled || PopupCommand.AnyPopup() || Bindings == null)
        {
            return;
        }
        isUpdatingOnTouch = true;
        var input = World.Input;
        if (touchedElement == null && !input.PointerPressed)
        {
            touchedElement = null;
        }
        else if (Shroud?.GetVisible() != true && !UtilsVX.IsPointerOverShroud())
        {
            var point = Canvas.ScreenToLocal(Transform, input.PointerPosition);
            if (input.PointerPressed && touchedElement == null)
            {
                Press(point);
            }
            if (touchedElement != null)
            {
                Hold(point, input.PointerHeld, input.PointerReleased);
            }
        }
        isUpdatingOnTouch = false;
        UpdateSelection();
    }

    ElementViewAbstract? FindTouched(Vector2 point)
    {
        Matrix3x2.Invert(Transform.WorldMatrix, out var worldToBoard);
        foreach (var view in elements.Values)
        {
            // A piece already taken off the board may still be flying over its old cell; the press
            // belongs to the piece that has fallen in beneath it.
            if (view.TakeTouch(point, worldToBoard) && Bindings!.Grid.getElement(view.Token) != null)
            {
                return view.SceneObject.ActiveInHierarchy ? view : null;
            }
        }
        return null;
    }

    void Press(Vector2 point)
    {
        if (FindTouched(point) is not { } found)
        {
            return;
        }
        SwapHint.Stop();
        var commands = Bindings!;
        if (!commands.TouchCmd.BeginTouch(found.Token))
        {
            SwapHint.Play(false);
            return;
        }
        if (commands.TouchCmd.TryActivateHandBooster(found.Token, Geometry.CellAt(point)))
        {
            return;
        }
        touchedElement = found;
    }

    void Hold(Vector2 point, bool held, bool released)
    {
        var touched = touchedElement!;
        var found = FindTouched(point);
        KillElementTouchTween();
        if (held && found != null && found != touched)
        {
            touchedElement = null;
            StartDetachedRoutine(Swap(new ElementSwapData(touched.Token, found.Token)));
            return;
        }
        if (!released && held)
        {
            return;
        }
        touchedElement = null;
        // Let go while the board took no touches (disabled, a popup, the tutorial): that release was
        // never seen over the piece, so it taps nothing.
        if (!released || found != touched || Bindings!.TouchCmd.EndTouch(touched.Token))
        {
            return;
        }
        SwapHint.Play(false);
        elementTouchTween = touched.CreateTouchTween();
        if (elementTouchTween != null)
        {
            elementTouchTween.OnKill(() => elementTouchTween = null);
            elementTouchTween.Play();
        }
    }

    IEnumerator Swap(ElementSwapData swap)
    {
        yield return null;
        var swapped = Bindings?.Swaps.Execute(swap) ?? false;
        PlaySFX(swapped ? sfxSwipe : sfxNonSwipe);
    }

    public void KillElementTouchTween()
    {
        if (elementTouchTween is { IsActive: true } tween)
        {
            tween.Rewind();
            tween.Kill();
        }
        elementTouchTween = null;
    }

    public void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay) => SwapHint.Play(hint, noDelay);

    /// <summary>The tutorial's form: cells stand for the top elements on them.</summary>
    public void HintMatchesCandidate(IReadOnlyDictionary<CellRC, CellRC?> hint, bool noDelay)
    {
        var map = new Dictionary<Token, CellRC?>(TokenComparer.Instance);
        foreach (var (cell, step) in hint)
        {
            if (Bindings?.Grid.getElement(cell, ElementLayer.TOP) is { } element && element.Token.isValid)
            {
                map[element.Token] = step;
            }
        }
        if (map.Count > 0)
        {
            SwapHint.Play(map, noDelay);
        }
    }

    /// <summary>The held piece's ring follows it while the pointer holds it.</summary>
    void UpdateSelection()
    {
        if (Selection == null)
        {
            return;
        }
        var show = touchedElement is { IsAlive: true };
        if (Selection.SceneObject.ActiveSelf != show)
        {
            Selection.SceneObject.SetActive(show);
        }
        if (show)
        {
            Selection.Transform.LocalPosition = touchedElement!.Transform.LocalPosition;
        }
    }

    /// <summary>The ring drawn round the held piece.</summary>
    public Image? Selection { get; set; }
}
