using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world. A root canvas is laid out at the reference
/// resolution and scaled uniformly to fit the window, centred with bars on the longer side. A canvas
/// under another one draws as part of it, unless it overrides sorting: then it draws and is hit on
/// its own layer and order (a popup over the screen), still scaled by the root canvas.
/// </summary>
public sealed class Canvas : Behaviour, IDrawable
{
    public static readonly Vector2 ReferenceResolution = new(1136, 2048);

    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>False stops hit tests on this canvas's own subtree, so it neither receives nor blocks the pointer.</summary>
    public bool Raycasting { get; set; } = true;

    public DrawSpace Space => DrawSpace.Screen;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is { IsAlive: true } parent ? parent : null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas is { } parent) root = parent;
            return root;
        }
    }

    /// <summary>True when this canvas draws by its own sorting rather than inside another canvas.</summary>
    public bool IsSortingRoot => OverrideSorting || ParentCanvas is null;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor => ScaleFor(World.Backend.Renderer.ScreenSize);

    public static float ScaleFor(Vector2 screen) =>
        MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);

    /// <summary>From the root canvas's space (origin at its centre) to screen pixels.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var screen = World.Backend.Renderer.ScreenSize;
            return Matrix3x2.CreateScale(ScaleFor(screen)) * Matrix3x2.CreateTranslation(screen / 2f);
        }
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreen);

    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) =>
        Matrix3x2.Invert(CanvasToScreen, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    /// <summary>From a transform's local space to screen pixels, through the canvas it sits on (identity when none).</summary>
    public static Matrix3x2 LocalToScreen(Transform transform)
    {
        var canvas = transform.SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return Matrix3x2.Identity;
        var root = canvas.RootCanvas;
        Matrix3x2.Invert(root.Transform.WorldMatrix, out var worldToRoot);
        return transform.WorldMatrix * worldToRoot * root.CanvasToScreen;
    }

    public static Vector2 ScreenToLocal(Transform transform, Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToScreen(transform), out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    /// <summary>The screen rectangle covered by a rect transform (its bounding box when rotated).</summary>
    public static RectF ScreenRect(RectTransform rect) => ScreenBounds(rect.Rect, LocalToScreen(rect));

    internal static RectF ScreenBounds(RectF local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is null) Log.Error($"Canvas on '{Name}' needs a UI object (one with a rect transform); it draws nothing");
        FitReference();
    }

    protected internal override void OnEnable()
    {
        World.Rendering.Register(this);
        UiEvents.For(World).Register(this);
    }

    protected internal override void OnDisable()
    {
        World.Rendering.Unregister(this);
        UiEvents.For(World).Unregister(this);
    }

    public void Draw(IRenderer renderer, in Matrix3x2 toScreen)
    {
        if (!IsSortingRoot) return;
        FitReference();
        CanvasDrawer.Draw(this, renderer);
    }

    /// <summary>Matrix of this sorting-root canvas's own object to the screen.</summary>
    internal Matrix3x2 RootMatrix => ParentCanvas is null ? CanvasToScreen : LocalToScreen(Transform);

    // A root canvas is the reference-sized frame its children anchor to; nested ones keep their layout.
    void FitReference()
    {
        if (ParentCanvas is not null || SceneObject.RectTransform is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = ReferenceResolution;
    }
}
