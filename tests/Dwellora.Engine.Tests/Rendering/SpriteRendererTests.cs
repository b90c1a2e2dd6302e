/*
 * Checks how sprite renderers are sorted, shaped and drawn. xUnit builds a new instance for each
 * test, so each gets its own world and sprite from the constructor. Tests add renderers through
 * Add, then read the sorted names from DrawOrder or draw by hand into a recorder. The identity
 * matrix leaves recorded positions in world units; the last test runs a whole world step instead.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    readonly HeadlessBackend backend = new();
    readonly World world;
    readonly Sprite sprite;

    public SpriteRendererTests()
    {
        world = new World(backend) { RethrowCallbackExceptions = true };
        world.Rendering.SortingLayers.Add("Back", "Front");
        var texture = backend.Renderer.CreateTexture(200, 100, new byte[200 * 100 * 4], "t");
        // 200 by 100 pixels at 100 pixels per unit make 2 by 1 units. The pivot in the middle of
        // the bottom edge puts the sprite from x -1 to 1 and y 0 to 1.
        sprite = new Sprite(texture, "t") { PixelsPerUnit = 100, Pivot = new Vector2(0.5f, 0f), Border = new Vector4(10) };
    }

    SpriteRenderer Add(SceneObject parent, string name, string layer = SortingLayers.Default, int order = 0)
    {
        var child = parent.CreateChild(name);
        return child.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayer = layer;
            r.SortingOrder = order;
        });
    }

    string DrawOrder() => string.Join(" ", world.Rendering.InDrawOrder().OfType<SpriteRenderer>().Select(r => r.Name));

    [Fact]
    public void LayerThenOrderThenHierarchyDecideWhoIsOnTop()
    {
        var root = world.CreateObject("root");
        Add(root, "front", "Front");
        Add(root, "high", order: 5);
        Add(root, "a");
        var b = Add(root, "b");
        // Order 99 in Back still sorts under order 0 in Front and over order 5 in the default
        // layer, because the layer is compared first.
        Add(root, "back", "Back", order: 99);
        Add(b.SceneObject, "b-child");
        Assert.Equal("a b b-child high back front", DrawOrder());

        // Moving b takes its child along, but changes nothing for renderers that differ in layer
        // or order.
        b.SceneObject.SetAsFirstSibling();
        Assert.Equal("b b-child a high back front", DrawOrder());
    }

    [Fact]
    public void OnlyEnabledRenderersAreDrawn()
    {
        var root = world.CreateObject("root");
        var a = Add(root, "a");
        Add(root, "b").SceneObject.SetActive(false);
        Assert.Equal("a", DrawOrder());
        a.Enabled = false;
        Assert.Equal("", DrawOrder());
    }

    [Fact]
    public void SimpleSpriteTakesItsPixelSizeAroundThePivotAndFollowsTheTransform()
    {
        var renderer = Add(world.CreateObject("root"), "s");
        Assert.Equal(new RectF(-1f, 0f, 2f, 1f), renderer.LocalBounds);

        var recorder = new RecordingRenderer();
        renderer.Transform.LocalPosition = new Vector2(10, 20);
        renderer.Transform.LocalScale = new Vector2(2, 3);
        renderer.Draw(recorder, Matrix3x2.Identity);
        Assert.Equal(2, recorder.Vertices.Count / 3);
        // A width of 2 scaled by 2 around x 10 gives 8 to 12; a height of 1 scaled by 3 from y 20
        // gives 20 to 23.
        Assert.Contains(new Vector2(8, 20), recorder.Positions);
        Assert.Contains(new Vector2(12, 23), recorder.Positions);

        recorder.Clear();
        renderer.FlipX = true;
        renderer.Draw(recorder, Matrix3x2.Identity);
        // Flipped, the corner that carries Uv(0, 0) lands on the right side, at x 12 instead of 8.
        var bottomLeft = recorder.Vertices.First(v => v.Position == new Vector2(12, 20));
        Assert.Equal(sprite.Uv(0, 0), bottomLeft.Uv);
    }

    [Fact]
    public void SlicedSpriteFillsItsSizeWithNineQuadsAndTransparentOneDrawsNothing()
    {
        var renderer = Add(world.CreateObject("root"), "s");
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(4, 2);
        var recorder = new RecordingRenderer();
        renderer.Draw(recorder, Matrix3x2.Identity);
        // Nine quads of two triangles make 18. Size replaces the sprite's own 2 by 1 units, so
        // with the same pivot it spans x -2 to 2 and y 0 to 2.
        Assert.Equal(18, recorder.Vertices.Count / 3);
        Assert.Equal(-2f, recorder.Positions.Min(p => p.X));
        Assert.Equal(2f, recorder.Positions.Max(p => p.Y));

        recorder.Clear();
        renderer.Color = Color.White.WithAlpha(0);
        renderer.Draw(recorder, Matrix3x2.Identity);
        Assert.Empty(recorder.Vertices);
    }

    [Fact]
    public void FrameDrawsThroughTheMainCamera()
    {
        world.CreateObject("camera").AddComponent<Camera>();
        Add(world.CreateObject("root"), "s");
        world.Step();
        Assert.Equal(2, backend.HeadlessRenderer.TrianglesDrawn);
    }
}
