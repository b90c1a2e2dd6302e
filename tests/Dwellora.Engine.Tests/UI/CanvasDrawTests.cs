/*
 * Tests what canvases send to the renderer: the order of drawing, the transparency and the
 * clipping. Each test builds a small tree in a UiScene, steps the world once to have it drawn, and
 * then reads the texts or batches kept by the backend's recorder. Expected positions are given in
 * canvas units and turned into screen pixels by scene.Screen, so they follow the scale of the
 * scene.
 */
using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Engine.Tests.UI;

public sealed class CanvasDrawTests
{
    [Fact]
    public void TreesDrawParentsFirstInSiblingOrderSkippingInactiveAndPopupCanvases()
    {
        var scene = new UiScene();
        scene.World.Rendering.SortingLayers.Add("Popup");
        var panel = scene.Root.AddLabel("Panel", UiLayout.Fill(), "panel");
        panel.SceneObject.AddLabel("Child", UiLayout.Fill(), "child");
        scene.Root.AddLabel("Hidden", UiLayout.Fill(), "hidden").SceneObject.SetActive(false);
        var popup = scene.Root.AddLabel("Popup", UiLayout.Fill(), "popup");
        // Overriding the sorting takes this canvas out of its place among the siblings and puts it
        // in the Popup layer.
        popup.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = "Popup" });
        scene.Root.AddLabel("Last", UiLayout.Fill(), "last");
        var overlay = scene.World.AddCanvas("Overlay", sortingOrder: 3);
        overlay.SceneObject.AddLabel("Overlay", UiLayout.Fill(), "overlay");

        scene.World.Step();

        // The overlay's order of 3 puts it above the root canvas, but the Popup layer outranks any
        // order within the layer below, so the popup comes last although it was added before two
        // others.
        Assert.Equal("panel child last overlay popup", string.Join(" ", scene.Backend.Recorder.Texts.Select(t => t.Text)));
    }

    [Fact]
    public void EmittersOnUiObjectsDrawInTreeOrderInCanvasUnitsLeavingWorldParticlesBehind()
    {
        var scene = new UiScene();
        scene.Root.AddImage("Before", UiLayout.Fill());
        var node = scene.Root.AddUi("Glow", UiLayout.Centered(new Vector2(10, 10), new Vector2(100, 50)));
        // With no emission rate and no speed, the only particle is the one emitted by hand, and it
        // stays where it was born.
        var emitter = node.AddComponent(new ParticleEmitter { EmissionRate = 0, Lifetime = 10, StartSpeed = 0, StartSize = 20, SimulationSpace = ParticleSimulationSpace.World });
        scene.Root.AddComponent(new CanvasGroup { Alpha = 0.5f });
        scene.Root.AddImage("After", UiLayout.Fill());
        emitter.Emit(1);
        // Moves the node after the emission. Because the particle is simulated in world space, it
        // must remain at (100, 50).
        node.Transform.LocalPosition = new Vector2(-100, 0);

        scene.World.Step();

        // The world's own draw list must leave the emitter out, since the canvas already draws it
        // between the two images.
        Assert.DoesNotContain(emitter, scene.World.Rendering.InDrawOrder());
        var batches = scene.Backend.Recorder.Batches;
        Assert.Equal(3, batches.Count);
        var particle = batches[1].Vertices;
        // The mean of the corners is the centre even when two triangles repeat a diagonal, because
        // the repeated corners lie opposite each other.
        var centre = particle.Aggregate(Vector2.Zero, (sum, v) => sum + v.Position) / particle.Length;
        Assert.Equal(scene.Screen(new Vector2(100, 50)).X, centre.X, 2);
        Assert.Equal(scene.Screen(new Vector2(100, 50)).Y, centre.Y, 2);
        // A size of 20 canvas units covers 10 pixels, as the default scene draws at half scale.
        Assert.Equal(10f, particle.Max(v => v.Position.X) - particle.Min(v => v.Position.X), 2);
        // The group on the root was added after the emitter's node, yet it still halves the
        // particle's alpha.
        Assert.Equal(0.5f, particle[0].Color.A, 3);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTree()
    {
        var scene = new UiScene();
        scene.Root.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = scene.Root.AddUi("Inner", UiLayout.Fill());
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        inner.AddImage("Image", UiLayout.Fill(), color: Color.White.WithAlpha(0.8f));

        scene.World.Step();

        // The two groups and the image's own colour multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, scene.Backend.Recorder.Batches.Single().Vertices[0].Color.A, 4);
    }

    [Fact]
    public void MasksClipTheirChildrenAndNestedMasksIntersect()
    {
        var scene = new UiScene();
        var outer = scene.Root.AddImage("Outer", UiLayout.Centered(new Vector2(400, 400)));
        outer.SceneObject.AddComponent(new Mask());
        // The first argument is the size and the second the offset, so this image spans 0 to 400
        // on both axes and overlaps the outer one only from 0 to 200.
        var inner = outer.SceneObject.AddImage("Inner", UiLayout.Centered(new Vector2(400, 400), new Vector2(200, 200)));
        inner.SceneObject.AddComponent(new Mask());
        inner.SceneObject.AddImage("Leaf", UiLayout.Fill());

        scene.World.Step();

        var clips = scene.Backend.Recorder.Batches.Select(b => b.Clip).ToList();
        // A mask clips its children but not its own image, so the outer image has no clip and the
        // inner one has only the outer's. The leaf gets the overlap of both.
        Assert.Null(clips[0]);
        Assert.Equal(ScreenRect(scene, -200, -200, 200, 200), clips[1]);
        Assert.Equal(ScreenRect(scene, 0, 0, 200, 200), clips[2]);
    }

    /// <summary>
    /// Takes canvas units measured from the centre with y upwards, and gives the pixel rectangle
    /// that the recorded clips use.
    /// </summary>
    static RectF ScreenRect(UiScene scene, float left, float bottom, float right, float top) =>
        RectF.FromMinMax(scene.Screen(new Vector2(left, bottom)), scene.Screen(new Vector2(right, top)));
}
