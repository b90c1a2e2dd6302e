using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// Draws a frame: world drawables through the main camera, then screen drawables (canvases) over
/// them, each group sorted by sorting layer, then sorting order, then registration order.
/// </summary>
public sealed class RenderPipeline
{
    readonly World world;
    readonly List<Entry> entries = [];
    readonly Comparison<Entry> byDrawOrder;
    readonly List<Action<FrameCapture>> captures = [];
    readonly List<UI.Label> layoutsDue = [];
    long nextSequence;

    internal RenderPipeline(World world)
    {
        this.world = world;
        byDrawOrder = Compare;
    }

    public SortingLayers SortingLayers { get; } = new();
    public Camera? MainCamera { get; set; }
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public int DrawableCount => entries.Count;

    public void Register(IDrawable drawable) => entries.Add(new Entry(drawable, nextSequence++));

    public void Unregister(IDrawable drawable)
    {
        var index = entries.FindIndex(e => e.Drawable == drawable);
        if (index >= 0) entries.RemoveAt(index);
    }

    /// <summary>The drawables in the order they are drawn (back to front).</summary>
    public IEnumerable<IDrawable> InDrawOrder()
    {
        entries.Sort(byDrawOrder);
        return entries.Select(e => e.Drawable);
    }

    /// <summary>
    /// Has the next frame drawn once more into an off-screen picture of the screen's size, handed to
    /// <paramref name="done"/> in that frame; the screen shows the frame as usual.
    /// </summary>
    public void CaptureNextFrame(Action<FrameCapture> done) => captures.Add(done);

    /// <summary>
    /// A label whose text changed is laid out before the frame draws anything: the glyphs new to the
    /// frame are all made first, so a font atlas that grows goes to the GL once, not once per label.
    /// </summary>
    internal void LayOutBeforeDrawing(UI.Label label) => layoutsDue.Add(label);

    internal void Draw()
    {
        for (var i = 0; i < layoutsDue.Count; i++) layoutsDue[i].LayOutBeforeDrawing();
        layoutsDue.Clear();
        var renderer = world.Backend.Renderer;
        var screen = renderer.ScreenSize;
        entries.Sort(byDrawOrder);
        var clear = MainCamera?.Background ?? ClearColor;
        renderer.BeginDraw(clear);
        var worldToScreen = MainCamera?.WorldToScreen(screen) ?? Matrix3x2.Identity;
        if (captures.Count > 0) Capture(renderer, screen, clear, worldToScreen);
        DrawEntries(renderer, worldToScreen);
        renderer.EndDraw();
    }

    void DrawEntries(Backend.IRenderer renderer, Matrix3x2 worldToScreen)
    {
        foreach (var entry in entries)
        {
            var toScreen = entry.Drawable.Space == DrawSpace.World ? worldToScreen : Matrix3x2.Identity;
            entry.Drawable.Draw(renderer, toScreen);
        }
    }

    void Capture(Backend.IRenderer renderer, Vector2 screen, Color clear, Matrix3x2 worldToScreen)
    {
        var width = Math.Max(1, (int)screen.X);
        var height = Math.Max(1, (int)screen.Y);
        var target = renderer.CreateRenderTarget(width, height);
        renderer.BeginRenderTarget(target);
        // A target starts transparent; the picture gets the screen's own clear colour under it.
        renderer.DrawTriangles(null, Backdrop(screen, clear));
        DrawEntries(renderer, worldToScreen);
        renderer.EndRenderTarget();
        var capture = new FrameCapture(width, height, renderer.ReadPixels(target));
        renderer.DestroyTexture(target.Texture);
        var waiting = captures.ToArray();
        captures.Clear();
        foreach (var done in waiting) done(capture);
    }

    static Backend.Vertex[] Backdrop(Vector2 screen, Color color)
    {
        Backend.Vertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero, color);
        return [V(0, 0), V(screen.X, 0), V(screen.X, screen.Y), V(0, 0), V(screen.X, screen.Y), V(0, screen.Y)];
    }

    int Compare(Entry a, Entry b)
    {
        var space = ((int)a.Drawable.Space).CompareTo((int)b.Drawable.Space);
        if (space != 0) return space;
        var layer = SortingLayers.Rank(a.Drawable.SortingLayer).CompareTo(SortingLayers.Rank(b.Drawable.SortingLayer));
        if (layer != 0) return layer;
        var order = a.Drawable.SortingOrder.CompareTo(b.Drawable.SortingOrder);
        if (order != 0) return order;
        if (a.Drawable.Space == DrawSpace.World && a.Drawable is Behaviour ba && b.Drawable is Behaviour bb)
        {
            var hierarchy = HierarchyOrder.Compare(ba.SceneObject, bb.SceneObject);
            if (hierarchy != 0) return hierarchy;
        }
        return a.Sequence.CompareTo(b.Sequence);
    }

    readonly record struct Entry(IDrawable Drawable, long Sequence);
}
