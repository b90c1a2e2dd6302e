using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Widgets;

/// <summary>
/// Keeps an edge element clear of a notch: held in its orientation, the element moves in by the
/// safe area's left inset (out, for the other landscape side); otherwise it returns to its place.
/// A window on a desktop is landscape when it is wider than high and has no inset.
/// </summary>
public sealed class iPhoneNotchAdjuster : Behaviour
{
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public Vector2 safeAnchoredPosition { get; private set; }
    public ISceneHidingItem? sceneHidingItem { get; private set; }
    public ScreenOrientation? lastOrientation { get; private set; }

    static ScreenOrientation Current => UtilsVX.IsLandscape() ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    protected override void Awake()
    {
        safeAnchoredPosition = RectTransform.AnchoredPosition;
        sceneHidingItem = SceneObject.Parent?.GetComponentInParent<ISceneHidingItem>();
        lastOrientation = Current;
        Adjust();
    }

    protected override void Update()
    {
        var current = Current;
        if (lastOrientation == current) return;
        if (sceneHidingItem is { } item && (item.Hidden || item.ObjectIsTweening)) return;
        lastOrientation = current;
        Adjust();
    }

    void Adjust()
    {
        if (Current != Orientation)
        {
            RectTransform.AnchoredPosition = safeAnchoredPosition;
            return;
        }
        var inset = AppState.Device.SafeArea.X;
        var x = Orientation == ScreenOrientation.LandscapeRight ? safeAnchoredPosition.X - inset : safeAnchoredPosition.X + inset;
        RectTransform.AnchoredPosition = new Vector2(x, safeAnchoredPosition.Y);
    }
}
